using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Teeter.Engine;

/// <summary>
/// The 3D simulation of one runtime. Bodies and colliders register as they are enabled. Each step: static and
/// kinematic bodies are brought to their transforms (kinematic ones through velocities), moved transforms of
/// dynamic bodies are taken over, the world is stepped, dynamic poses are written back (parents first), and
/// contact events are delivered.
/// </summary>
internal sealed class PhysicsWorld : IDisposable
{
    private static readonly TimeSpan AwakeForever = TimeSpan.FromDays(1);

    private readonly World _world;
    private readonly List<PhysicsBody> _static = new();
    private readonly List<PhysicsBody> _moving = new();
    private readonly Dictionary<ulong, ColliderShape> _shapes = new();
    private readonly List<Collider> _colliderScratch = new();
    private readonly JointRegistry _joints;
    private bool _movingSorted = true;
    private bool _stepping;

    public PhysicsWorld(Runtime runtime)
    {
        _world = new World
        {
            // Four substeps keep a falling thirteen-part ragdoll's joints within about 3 % of their length
            // when it hits the ground; with two they part by up to 6 %.
            SubstepCount = 4,
            SolverIterations = (8, 4),
        };
        Contacts = new ContactTracker(runtime, this);
        Filter = new CollisionFilter(Contacts);
        _world.BroadPhaseFilter = Filter;
        PairTable.StartSmall(_world);
        Queries = new PhysicsQueries(this);
        _joints = new JointRegistry(this);
    }

    internal World Simulation => _world;
    internal ContactTracker Contacts { get; }
    internal CollisionFilter Filter { get; }
    internal PhysicsQueries Queries { get; }

    /// <summary>Length of the last physics step (the fixed step before the first).</summary>
    public float StepTime { get; private set; } = 0.02f;

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Whether queries that follow the global setting report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public int BodyCount => _static.Count + _moving.Count;

    public bool TryGetShape(ulong shapeId, out ColliderShape shape) => _shapes.TryGetValue(shapeId, out shape!);

    // ---- registration -------------------------------------------------------------------------------------

    public void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body is not null) return;
        rb.World = this;
        var t = rb.transform;
        var body = _world.CreateRigidBody();
        body.Position = t.position;
        body.Orientation = t.rotation;
        var pb = new PhysicsBody(body, t, rb);
        rb.Body = pb;
        ApplySettings(pb);
        var (v, w) = rb.StoredVelocity;
        if (!rb.isKinematic)
        {
            body.Velocity = v;
            body.AngularVelocity = w;
        }
        Subscribe(pb);
        pb.RecordSynced();
        _moving.Add(pb);
        _movingSorted = false;

        // Colliders already simulated below this body (static, or on an outer body) now belong to it.
        _colliderScratch.Clear();
        rb.gameObject.GetComponentsInChildren(_colliderScratch);
        foreach (var c in _colliderScratch)
        {
            if (c.World != this || c.Body is null || c.Body == pb || FindOwner(c) != pb) continue;
            Detach(c);
            Attach(c, pb);
            Contacts.Unconfirm(c);
        }
        UpdateMass(pb);
        _joints.BuildPending();
    }

    public void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Body is not { } pb) return;
        rb.StoreVelocity(pb.Body.Velocity, pb.Body.AngularVelocity);
        _joints.Release(pb);
        rb.Body = null;
        _colliderScratch.Clear();
        _colliderScratch.AddRange(pb.Colliders);
        foreach (var c in _colliderScratch)
        {
            Detach(c);
            AttachToOwner(c);
            Contacts.Unconfirm(c);
        }
        pb.Removed = true;
        _world.Remove(pb.Body);
        _moving.Remove(pb);
        rb.World = null;
    }

    public void AddCollider(Collider c)
    {
        if (c.Body is not null) return;
        c.World = this;
        AttachToOwner(c);
    }

    public void RemoveCollider(Collider c)
    {
        if (c.World != this) return;
        Contacts.RemoveCollider(c);
        if (c.Body is not null) Detach(c);
        c.World = null;
        if (!_stepping) Contacts.Dispatch();
    }

    /// <summary>Rebuilds a collider's shape; a change of trigger flag ends its contacts first.</summary>
    public void RefreshCollider(Collider c, bool kindChanged)
    {
        if (c.Body is not { } pb) return;
        if (kindChanged)
        {
            Contacts.RemoveCollider(c);
            if (!_stepping) Contacts.Dispatch();
        }
        else
        {
            Contacts.Unconfirm(c);
        }
        Detach(c);
        if (pb.Removed) AttachToOwner(c);
        else Attach(c, pb);
    }

    public void AddJoint(Joint j) => _joints.Add(j);

    public void RemoveJoint(Joint j) => _joints.Remove(j);

    public void RebuildJoint(Joint j) => _joints.Rebuild(j);

    private PhysicsBody? FindOwner(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb?.Body is { Removed: false } pb) return pb;
        }
        return null;
    }

    private void AttachToOwner(Collider c)
    {
        var owner = FindOwner(c);
        if (owner is not null)
        {
            Attach(c, owner);
            return;
        }
        var t = c.transform;
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Position = t.position;
        body.Orientation = t.rotation;
        var pb = new PhysicsBody(body, t, null);
        Subscribe(pb);
        pb.RecordSynced();
        _static.Add(pb);
        Attach(c, pb);
    }

    private void Attach(Collider c, PhysicsBody pb)
    {
        var t = pb.Transform;
        var ct = c.transform;
        var inner = c.CreateShape(ct.lossyScale, out var axisRotation);
        var inverse = Quaternion.Inverse(t.rotation);
        var position = Vector3.Transform(ct.TransformPoint(c.center) - t.position, inverse);
        var rotation = Quaternion.Normalize(inverse * ct.rotation * axisRotation);
        var shape = new ColliderShape(c, inner)
        {
            IsTrigger = c.isTrigger,
            Placement = new LocalPose(position, rotation),
            Translation = position - pb.CenterOffset,
            Transformation = JMatrix.CreateFromQuaternion(rotation),
        };
        c.Body = pb;
        c.Shape = shape;
        pb.Colliders.Add(c);
        _shapes[shape.ShapeId] = shape;
        pb.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (!pb.IsStatic) UpdateMass(pb);
    }

    private void Detach(Collider c)
    {
        if (c.Body is not { } pb || c.Shape is not { } shape) return;
        c.Body = null;
        c.Shape = null;
        pb.Colliders.Remove(c);
        _shapes.Remove(shape.ShapeId);
        if (pb.Removed) return;
        if (pb.IsStatic)
        {
            pb.Removed = true;
            _world.Remove(pb.Body);
            _static.Remove(pb);
            return;
        }
        pb.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        UpdateMass(pb);
    }

    private void Subscribe(PhysicsBody pb)
    {
        // Both bodies of a pair raise the event; only the arbiter's first body reports it.
        var body = pb.Body;
        pb.BeginHandler = arbiter =>
        {
            if (ReferenceEquals(arbiter.Body1, body)) Contacts.OnBeginCollide(arbiter);
        };
        pb.EndHandler = arbiter =>
        {
            if (ReferenceEquals(arbiter.Body1, body)) Contacts.OnEndCollide(arbiter);
        };
        body.BeginCollide += pb.BeginHandler;
        body.EndCollide += pb.EndHandler;
    }

    // ---- body settings ------------------------------------------------------------------------------------

    private void ApplySettings(PhysicsBody pb)
    {
        var rb = pb.Component!;
        var body = pb.Body;
        ApplyMotionType(body, rb.isKinematic);
        body.AffectedByGravity = rb.useGravity;
        body.AllowedMotion = Rigidbody.ToMotionAxes(rb.constraints);
        body.EnableCcd = rb.collisionDetectionMode != CollisionDetectionMode.Discrete;
        UpdateDamping(pb);
    }

    // Kinematic bodies never fall asleep: they follow their transforms, which may start moving at any time.
    private static void ApplyMotionType(RigidBody body, bool kinematic)
    {
        body.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.DeactivationTime = kinematic ? AwakeForever : TimeSpan.FromSeconds(1);
    }

    public void UpdateDamping(PhysicsBody pb)
    {
        var rb = pb.Component!;
        float linear = 1f - MathF.Exp(-rb.drag * StepTime);
        float angular = 1f - MathF.Exp(-rb.angularDrag * StepTime);
        pb.Body.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
    }

    public void UpdateMotionType(PhysicsBody pb)
    {
        var rb = pb.Component!;
        var body = pb.Body;
        ApplyMotionType(body, rb.isKinematic);
        body.SetActivationState(true);
        pb.Snap = rb.isKinematic;
        pb.HasMovePosition = pb.HasMoveRotation = false;
        pb.PendingForce = pb.PendingTorque = pb.PendingSpin = Vector3.Zero;
    }

    /// <summary>Recomputes centre of mass and inertia; joints keep their pivots on the body if the centre moved.</summary>
    public void UpdateMass(PhysicsBody pb)
    {
        if (BodyMass.Update(pb, out var shift)) _joints.ShiftAnchors(pb, shift);
    }

    /// <summary>Moves the body to its transform at once (velocity kept).</summary>
    public void Teleport(PhysicsBody pb) => BodySync.Teleport(pb);

    /// <summary>Moves the body to its transform at once if the transform was moved since the last step.</summary>
    public void SyncToTransform(PhysicsBody pb)
    {
        if (!BodySync.PoseChanged(pb)) return;
        Teleport(pb);
        if (pb.IsKinematic) pb.Snap = false;
    }

    // ---- stepping -----------------------------------------------------------------------------------------

    /// <summary>Builds waiting joints and brings static bodies to their transforms (before queries and steps).</summary>
    public void Flush()
    {
        _joints.BuildPending();
        // Backwards: a rebuilt static body is replaced by a new one at the end of the list.
        for (int i = _static.Count - 1; i >= 0; i--)
        {
            if (i >= _static.Count) continue;
            var pb = _static[i];
            if (BodySync.ScaleChanged(pb)) RebuildShapes(pb);
            else if (BodySync.PoseChanged(pb)) Teleport(pb);
        }
    }

    public void Step(float dt)
    {
        if (dt <= 0f) return;
        if (dt != StepTime)
        {
            StepTime = dt;
            foreach (var pb in _moving) UpdateDamping(pb);
        }
        Flush();
        if (!_movingSorted) SortMoving();
        for (int i = 0; i < _moving.Count; i++) PrepareMoving(_moving[i], dt);

        _stepping = true;
        Contacts.BeginStep();
        try
        {
            _world.Step(dt, false);
        }
        finally
        {
            _stepping = false;
        }

        for (int i = 0; i < _moving.Count; i++) RecoverIfBroken(_moving[i]);
        for (int i = 0; i < _moving.Count; i++) BodySync.WriteBack(_moving[i]);
        Contacts.EndStep(_world);
        Contacts.Dispatch();
    }

    // A body the solver has thrown out of range (not-a-number or infinite pose or speed) would take its
    // neighbours with it at the next step and stop the simulation. It is a fault: logged, and the body goes back
    // to where its transform last was, at rest.
    private static void RecoverIfBroken(PhysicsBody pb)
    {
        var body = pb.Body;
        if (pb.IsKinematic || Finite(body.Position) && Finite(body.Velocity) && Finite(body.AngularVelocity) && Finite(body.Orientation)) return;
        Log.Error("The physics body of \"" + pb.Transform.gameObject.name + "\" left the simulation's range and was put back at rest");
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        BodySync.Teleport(pb);
    }

    private static bool Finite(JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(JQuaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    private void PrepareMoving(PhysicsBody pb, float dt)
    {
        if (BodySync.ScaleChanged(pb)) RebuildShapes(pb);
        BodySync.Prepare(pb, dt);
    }

    private void RebuildShapes(PhysicsBody pb)
    {
        pb.SyncedScale = pb.Transform.lossyScale;
        _colliderScratch.Clear();
        _colliderScratch.AddRange(pb.Colliders);
        foreach (var c in _colliderScratch) RefreshCollider(c, kindChanged: false);
    }

    private void SortMoving()
    {
        foreach (var pb in _moving) pb.Depth = DepthOf(pb.Transform);
        _moving.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        _movingSorted = true;
    }

    private static int DepthOf(Transform t)
    {
        int depth = 0;
        for (var p = t.parent; p is not null; p = p.parent) depth++;
        return depth;
    }

    public void Dispose() => _world.Dispose();
}
