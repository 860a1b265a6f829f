/*
 * Gives physics tests a runtime of their own, builders for common 3D objects, and a way to advance
 * time in fixed steps. A derived test builds objects inside Rt.Build, calls Steps or Seconds to
 * run the simulation, and then reads bodies or a ContactLog. xUnit creates a new instance of the
 * test class for each test case and disposes it afterwards, so objects of one runtime are not
 * carried into the next case.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.Simulation;

/// <summary>A runtime with helpers to place bodies and run physics steps (one step per frame).</summary>
public abstract class PhysicsFixture : IDisposable
{
    /// <summary>
    /// Seconds per tick, so 50 ticks make one simulated second.
    /// </summary>
    protected const float Step = 0.02f;
    protected readonly Runtime Rt = new();

    public void Dispose() => Rt.Dispose();

    protected void Steps(int count)
    {
        for (int i = 0; i < count; i++) Rt.Tick(Step);
    }

    /// <summary>
    /// Rounds because 0.02 has no exact float form; a quotient just under a whole number would lose
    /// a step if it were cut off.
    /// </summary>
    protected void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));

    /// <summary>A static box on the ground layer, tagged "Ground", whose top lies at y = <paramref name="top"/>.</summary>
    protected BoxCollider Ground(float top = 0f, Vector3? size = null)
    {
        var s = size ?? new Vector3(20f, 1f, 20f);
        BoxCollider box = null!;
        Rt.Build(() =>
        {
            var go = new GameObject("ground") { tag = "Ground", layer = LayerMask.GroundLayer };
            // The box is centred on its object, so the centre goes half a height below the wanted
            // surface: top 0.25 with height 1 gives y = -0.25.
            go.transform.position = new Vector3(0f, top - s.Y / 2f, 0f);
            box = go.AddComponent<BoxCollider>();
            box.size = s;
        });
        return box;
    }

    protected Rigidbody Sphere(Vector3 position, float radius = 0.5f, bool kinematic = false, string name = "sphere")
    {
        Rigidbody rb = null!;
        // The result is assigned inside the callback, so returning it relies on Build having run
        // the callback by then.
        Rt.Build(() =>
        {
            var go = new GameObject(name);
            go.transform.position = position;
            go.AddComponent<SphereCollider>().radius = radius;
            rb = go.AddComponent<Rigidbody>();
            rb.isKinematic = kinematic;
        });
        return rb;
    }

    protected Rigidbody Capsule(Vector3 position, float radius, float height, bool kinematic, string name = "capsule")
    {
        Rigidbody rb = null!;
        Rt.Build(() =>
        {
            var go = new GameObject(name);
            go.transform.position = position;
            // The body is added before its collider here, the reverse of Sphere, so its mass
            // properties have to follow a shape that arrives later.
            rb = go.AddComponent<Rigidbody>();
            rb.isKinematic = kinematic;
            var c = go.AddComponent<CapsuleCollider>();
            c.radius = radius;
            c.height = height;
        });
        return rb;
    }

    /// <summary>Writes every contact callback it receives, as "Kind:other".</summary>
    protected sealed class ContactLog : Behaviour
    {
        /// <summary>
        /// Holds 2D and 3D events in order of arrival; the 2D kinds carry a "2D" suffix that tells
        /// them apart.
        /// </summary>
        public readonly List<string> Entries = new();
        /// <summary>
        /// Filled by 3D collision enters only, so a test can inspect the contact itself and not
        /// just the name.
        /// </summary>
        public readonly List<Collision> Collisions = new();
        public readonly List<Collider> Others = new();

        protected override void OnTriggerEnter(Collider other)
        {
            Entries.Add("TriggerEnter:" + other.name);
            Others.Add(other);
        }

        protected override void OnTriggerExit(Collider other) => Entries.Add("TriggerExit:" + other.name);

        protected override void OnCollisionEnter(Collision collision)
        {
            Entries.Add("CollisionEnter:" + collision.gameObject.name);
            Collisions.Add(collision);
        }

        protected override void OnCollisionExit(Collision collision) => Entries.Add("CollisionExit:" + collision.gameObject.name);

        protected override void OnTriggerEnter2D(Collider2D other) => Entries.Add("TriggerEnter2D:" + other.name);

        protected override void OnTriggerExit2D(Collider2D other) => Entries.Add("TriggerExit2D:" + other.name);

        protected override void OnCollisionEnter2D(Collision2D collision) => Entries.Add("CollisionEnter2D:" + collision.gameObject.name);

        protected override void OnCollisionExit2D(Collision2D collision) => Entries.Add("CollisionExit2D:" + collision.gameObject.name);
    }
}
