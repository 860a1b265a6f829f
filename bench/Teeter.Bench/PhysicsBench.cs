/*
 * Builds a small physics scene, a track with a walker on it, and times single fixed steps in two
 * states. Standing keeps one scene and poses the walker through Sway before each step; Falling
 * builds a fresh scene per fall, sways briefly, then frees the bodies and lets physics move them.
 * Both go through Timed for the measurement and Summarise for the figures. Falling also returns a
 * check on joint drift, heights and NaN, which is printed but does not affect the exit code.
 */
using System.Diagnostics;
using System.Numerics;
using Teeter.Engine;
using Teeter.Game.Content;

namespace Teeter.Bench;

/// <summary>
/// Times physics steps of a walker on ten track parts: standing (kinematic parts following a small animated
/// sway) and falling as a ragdoll (parts dynamic). Prints the mean step time and the bytes allocated per step.
/// Options: <c>--steps N</c> (standing steps, default 3000), <c>--falls N</c> (ragdoll falls, default 20).
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// Simulated seconds per step: the 200 steps of a fall make the 4 s named in the printed lines.
    /// </summary>
    private const float Step = 0.02f;

    public static int Run(string[] args)
    {
        int standingSteps = Option(args, "--steps", 3000);
        int falls = Option(args, "--falls", 20);
        // Catches both a typed zero or negative count and the -1 that Option returns for a missing
        // or unreadable value. Past this point the sample arrays have at least one entry, which
        // the mean and median in Summarise need.
        if (standingSteps <= 0 || falls <= 0)
        {
            Console.Error.WriteLine("--steps and --falls take positive whole numbers.");
            return 2;
        }

        var standing = Standing(standingSteps, out int bodies, out string walker);
        Console.WriteLine($"walker: {walker}, {bodies} rigid bodies, ten track parts");
        Report("standing", standing);
        Report("ragdoll falling (4 s)", Falling(falls, out var check));
        Console.WriteLine($"ragdoll after 4 s: worst pivot drift {check.WorstStretch * 100f:F2} cm, lowest part {check.LowestY:F3} m, highest ever {check.HighestY:F2} m, NaN {check.AnyNaN}");
        return 0;
    }

    /// <summary>The whole number after <paramref name="name"/>, the fallback when absent, −1 when it is not a number.</summary>
    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        if (i < 0) return fallback;
        return i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : -1;
    }

    /// <summary>
    /// BytesPerStep comes from the calling thread's allocation counter, so work done on other
    /// threads does not show in it.
    /// </summary>
    private readonly record struct Result(double MeanMicroseconds, double MedianMicroseconds, double BytesPerStep, int Steps);

    private static void Report(string what, Result r) =>
        Console.WriteLine($"{what,-24} mean {r.MeanMicroseconds,8:F1} µs/step   median {r.MedianMicroseconds,8:F1} µs   {r.BytesPerStep,7:F1} B/step   ({r.Steps} steps)");

    private static Result Standing(int steps, out int bodies, out string walker)
    {
        using var rt = new Runtime(seed: 1);
        var scene = Build(rt);
        bodies = scene.Bodies.Count;
        walker = scene.Description;
        var physics = PhysicsSystem.Of(rt);
        // Untimed steps that let compilation and first-use allocations happen before the
        // measurement. The timed loop goes on from frame 200, so the pose continues smoothly
        // instead of jumping back to phase 0.
        for (int i = 0; i < 200; i++) Sway(scene, i, physics);
        var times = new double[steps];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++) times[i] = Sway(scene, 200 + i, physics);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return Summarise(times, bytes);
    }

    private readonly record struct RagdollCheck(float WorstStretch, float LowestY, float HighestY, bool AnyNaN);

    private static Result Falling(int falls, out RagdollCheck check)
    {
        var all = new List<double>();
        long bytes = 0;
        float worst = 0f, lowest = float.MaxValue, highest = float.MinValue;
        bool nan = false;
        for (int f = 0; f < falls; f++)
        {
            // A new runtime per fall, seeded with the fall's index, so falls start from fresh
            // scenes and a repeated run uses the same seeds.
            using var rt = new Runtime(seed: f);
            var scene = Build(rt);
            var physics = PhysicsSystem.Of(rt);
            for (int i = 0; i < 20; i++) Sway(scene, i, physics);
            // Tip it over the way a death does: parts become physical with a push down and forward.
            foreach (var rb in scene.Bodies)
            {
                rb.isKinematic = false;
                rb.velocity = new Vector3(0f, -1f, 1f);
            }
            var joints = new List<Joint>();
            scene.Root.gameObject.GetComponentsInChildren(joints);
            var pinned = new Vector3[joints.Count];
            // Pivots are recorded after the sway and before the first falling step; Drift later
            // compares against these positions, so taking them after the fall would hide the
            // separation.
            for (int j = 0; j < joints.Count; j++) pinned[j] = PinOnConnected(joints[j]);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
            {
                all.Add(Timed(physics));
                // Sampled after each step to catch a body thrown up in mid-fall; the lowest height
                // is read just once per fall, after the last step. This loop lies outside the
                // timed span.
                foreach (var rb in scene.Bodies) highest = MathF.Max(highest, rb.worldCenterOfMass.Y);
            }
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            for (int j = 0; j < joints.Count; j++) worst = MathF.Max(worst, Drift(joints[j], pinned[j]));
            foreach (var rb in scene.Bodies)
            {
                var p = rb.worldCenterOfMass;
                // Adding the coordinates lets one test cover three, since NaN in one of them makes
                // the sum NaN.
                nan |= float.IsNaN(p.X + p.Y + p.Z);
                lowest = MathF.Min(lowest, p.Y);
            }
        }
        check = new RagdollCheck(worst, lowest, highest, nan);
        return Summarise(all.ToArray(), bytes);
    }

    /// <summary>The joint's pivot in the connected part's own frame.</summary>
    private static Vector3 PinOnConnected(Joint j) => j.connectedBody is { } other ? other.transform.InverseTransformPoint(j.worldAnchor) : j.worldAnchor;

    /// <summary>How far the pivot on the part has come apart from the pivot on the connected part, in metres.</summary>
    private static float Drift(Joint j, Vector3 pinned) =>
        j.connectedBody is { } other ? Vector3.Distance(j.worldAnchor, other.transform.TransformPoint(pinned)) : 0f;

    /// <summary>Moves the kinematic parts as a walking pose would, then times one step.</summary>
    private static double Sway(BenchScene scene, int frame, PhysicsSystem physics)
    {
        // Advances 0.08 rad per frame, so one arm swing takes about 79 steps. The height uses
        // twice the phase: two bobs per swing, as with two footfalls.
        float phase = frame * Step * 4f;
        var root = scene.Root;
        root.localPosition = new Vector3(0f, 0.02f * MathF.Sin(phase * 2f), scene.StartZ);
        foreach (var (arm, side) in scene.Arms) arm.localRotation = MathX.Euler(25f * side * MathF.Sin(phase), 0f, 0f);
        return Timed(physics);
    }

    /// <summary>
    /// The timestamps enclose the step alone, so posing the walker in Sway is not part of the time.
    /// </summary>
    private static double Timed(PhysicsSystem physics)
    {
        long start = Stopwatch.GetTimestamp();
        physics.Step(Step);
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }

    /// <summary>
    /// Sorts the caller's array in place, so frame order is lost afterwards. With an even count the
    /// median is the upper middle value: index 1500 of 3000.
    /// </summary>
    private static Result Summarise(double[] times, long bytes)
    {
        double sum = 0;
        foreach (var t in times) sum += t;
        Array.Sort(times);
        return new Result(sum / times.Length, times[times.Length / 2], (double)bytes / times.Length, times.Length);
    }

    /// <summary>
    /// The scene is handed out through the captured variable, so this relies on rt.Build running
    /// the callback before it returns.
    /// </summary>
    private static BenchScene Build(Runtime rt)
    {
        BenchScene scene = null!;
        rt.Build(() =>
        {
            BuildTrack();
            scene = FromFactory() ?? StandInWalker.Build();
        });
        return scene;
    }

    /// <summary>Ten 10-unit parts along z with side fences and a trigger plate on every other part.</summary>
    private static void BuildTrack()
    {
        // Centres lie at z = 5, 15, … 95, so the parts join without gaps from 0 to 100. A centre
        // at y = -0.5 with height 1 puts the walking surface at y = 0.
        for (int i = 0; i < 10; i++)
        {
            var part = new GameObject("part " + i) { tag = "Ground", layer = LayerMask.GroundLayer };
            part.transform.position = new Vector3(0f, -0.5f, i * 10f + 5f);
            part.AddComponent<BoxCollider>().size = new Vector3(4f, 1f, 10f);
            // Runs for -1 and +1. The fences span 2.05 to 2.15 from the centre line, just outside
            // the part's half width of 2.
            for (int side = -1; side <= 1; side += 2)
            {
                var fence = new GameObject("fence") { tag = "Ground", layer = LayerMask.GroundLayer };
                fence.transform.SetParent(part.transform, false);
                fence.transform.localPosition = new Vector3(side * 2.1f, 0.9f, 0f);
                fence.AddComponent<BoxCollider>().size = new Vector3(0.1f, 0.8f, 10f);
            }
            // Parts 0, 2, 4, 6 and 8 get a plate. Its centre is 0.05 above the surface and it is
            // 0.1 thick, so it rests on the track.
            if (i % 2 != 0) continue;
            var plate = new GameObject("plate");
            plate.transform.SetParent(part.transform, false);
            plate.transform.localPosition = new Vector3(0f, 0.55f, 2f);
            var trigger = plate.AddComponent<BoxCollider>();
            trigger.size = new Vector3(1.5f, 0.1f, 1.5f);
            trigger.isTrigger = true;
        }
    }

    /// <summary>The game's own character, once its factory gives it rigid bodies.</summary>
    private static BenchScene? FromFactory()
    {
        var rig = CharacterFactory.Build(CharacterLooks.Rookie, null, new Vector3(0f, 0f, 5f));
        var bodies = new List<Rigidbody>();
        rig.gameObject.GetComponentsInChildren(bodies);
        // The search includes the rig's own object. Its body is left out because Sway moves the
        // root directly, and Falling would otherwise turn it dynamic with the parts.
        bodies.RemoveAll(b => b.gameObject == rig.gameObject);
        if (bodies.Count == 0)
        {
            EngineObject.DestroyImmediate(rig.gameObject);
            return null;
        }
        var arms = new List<(Transform, float)>();
        if (rig.leftUpperArm is { } l) arms.Add((l, 1f));
        if (rig.rightUpperArm is { } r) arms.Add((r, -1f));
        // The 5 must match the z at which the rig was built: Sway rewrites the root position from
        // it each frame, and another value would move the walker on the first one.
        return new BenchScene(rig.transform, bodies, arms, 5f, "the game's Rookie");
    }
}
