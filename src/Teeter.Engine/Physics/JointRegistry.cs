using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// The joints of a world: built once both bodies are simulated, released (and waiting again) when one leaves,
/// and re-anchored when a body's centre of mass moves.
/// </summary>
internal sealed class JointRegistry(PhysicsWorld world)
{
    private readonly List<Joint> _pending = new();
    private readonly List<Joint> _scratch = new();

    public void Add(Joint j)
    {
        if (j.World is not null) return;
        j.World = world;
        if (!TryBuild(j)) _pending.Add(j);
    }

    public void Remove(Joint j)
    {
        if (j.World != world) return;
        _pending.Remove(j);
        Teardown(j);
        j.World = null;
    }

    /// <summary>Rebuilds or re-anchors a joint whose settings changed.</summary>
    public void Rebuild(Joint j)
    {
        if (j.World != world) return;
        Teardown(j);
        if (!_pending.Contains(j) && !TryBuild(j)) _pending.Add(j);
    }

    public void BuildPending()
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
            if (TryBuild(_pending[i])) _pending.RemoveAt(i);
    }

    /// <summary>A body leaves the simulation: its joints come apart and wait for it.</summary>
    public void Release(PhysicsBody pb)
    {
        _scratch.Clear();
        _scratch.AddRange(pb.Joints);
        foreach (var j in _scratch)
        {
            Teardown(j);
            if (!_pending.Contains(j)) _pending.Add(j);
        }
    }

    public void ShiftAnchors(PhysicsBody pb, Vector3 shift)
    {
        foreach (var j in pb.Joints) j.ShiftAnchor(pb, shift);
    }

    private bool TryBuild(Joint j)
    {
        if (j.IsBuilt) return true;
        var own = j.gameObject.GetComponent<Rigidbody>()?.Body;
        if (own is null || own.Removed) return false;
        PhysicsBody? other = null;
        if (j.connectedBody is { } connected)
        {
            other = connected.Body;
            if (other is null || other.Removed || other == own) return false;
        }
        // The joint is made where the transforms are now, so the bodies must be there too.
        world.SyncToTransform(own);
        if (other is not null) world.SyncToTransform(other);
        var sim = world.Simulation;
        j.Build(sim, own, other);
        own.Joints.Add(j);
        other?.Joints.Add(j);
        if (other is not null && !j.enableCollision) world.Filter.IgnoreBodies(own.Body, other.Body, true);
        return true;
    }

    private void Teardown(Joint j)
    {
        if (!j.IsBuilt) return;
        var own = j.BodyA!;
        var other = j.BodyB;
        if (other is not null && j.IgnoresCollision) world.Filter.IgnoreBodies(own.Body, other.Body, false);
        own.Joints.Remove(j);
        other?.Joints.Remove(j);
        j.Teardown(world.Simulation);
    }
}
