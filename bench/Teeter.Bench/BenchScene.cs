using Teeter.Engine;

namespace Teeter.Bench;

/// <summary>A walker placed on the bench track: its root, its part bodies and the arms the sway turns.</summary>
internal sealed record BenchScene(Transform Root, List<Rigidbody> Bodies, List<(Transform Arm, float Side)> Arms, float StartZ, string Description);
