using Movra.CameraEngine.Effect;

namespace Teeter.Game.Content;

/// <summary>
/// Drives the ripple demo: drops a droplet where the pointer is, on a click and every drop interval, ages it and
/// sends the effect's parameters each frame so the waves spread.
/// </summary>
public sealed class RippleDemoPointer : Behaviour
{
    public RippleEffect? ripple;

    private float untilNextDrop;

    protected override void Start()
    {
        if (ripple.Exists() && ripple.droplets.Count == 0) ripple.Initialization();
    }

    protected override void Update()
    {
        if (!ripple.Exists()) return;
        var view = Camera.main;
        if (view is null) return;

        untilNextDrop -= Time.deltaTime;
        if (Input.GetMouseButtonDown(0) || untilNextDrop <= 0f)
        {
            // The pointer's point on the plane z = 0, which TargetEmit turns back into the same screen point.
            var pointer = Input.mousePosition;
            float depth = -view.transform.position.Z;
            var world = view.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, depth));
            ripple.TargetEmit(new Vector2(world.X, world.Y));
            untilNextDrop = ripple.dropInterval;
        }
        foreach (var droplet in ripple.droplets) droplet.CoreUpdate();
        ripple.UpdateShaderParameters();
    }
}
