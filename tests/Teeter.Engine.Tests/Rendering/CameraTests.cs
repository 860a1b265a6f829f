/*
 * Checks the camera's mapping between world and screen, its aspect ratio and the choice of the
 * main camera. Each test makes cameras through MakeCamera in a runtime with a 1280 by 720 screen,
 * so the screen centre is (640, 360). Screen points carry the depth along the view direction in Z.
 * Aspect and Camera.main are worked out from the current state, so tests change the screen size or
 * disable cameras and read them again.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly Runtime _rt = new() { ScreenWidth = 1280, ScreenHeight = 720 };

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Angles are in degrees, in the order pitch, yaw, roll. The tag defaults to the main-camera
    /// tag, so a test that needs an ordinary camera has to pass another one.
    /// </summary>
    private Camera MakeCamera(Vector3 position, Vector3 euler, string tag = Camera.MainCameraTag)
    {
        Camera cam = null!;
        _rt.Build(() =>
        {
            var go = new GameObject("Camera") { tag = tag };
            go.transform.position = position;
            go.transform.eulerAngles = euler;
            cam = go.AddComponent<Camera>();
        });
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(20f, -135f, 0f)]
    [InlineData(-30f, 45f, 10f)]
    public void A_point_straight_ahead_lands_at_the_screen_centre_at_its_distance(float pitch, float yaw, float roll)
    {
        var cam = MakeCamera(new Vector3(3f, 2f, -5f), new Vector3(pitch, yaw, roll));
        // A point on the view axis stays at the centre whatever the rotation, roll included, and
        // its Z is the distance of 7.
        var p = cam.WorldToScreenPoint(cam.transform.position + cam.transform.forward * 7f);
        Assert.Equal(640f, p.X, 2);
        Assert.Equal(360f, p.Y, 2);
        Assert.Equal(7f, p.Z, 3);
    }

    [Fact]
    public void World_right_and_up_are_screen_right_and_up_when_looking_along_z()
    {
        // With no rotation the camera looks along +z with +x to the right, and screen Y grows
        // upwards from the bottom edge.
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var right = cam.WorldToScreenPoint(new Vector3(1f, 0f, 10f));
        var up = cam.WorldToScreenPoint(new Vector3(0f, 1f, 10f));
        Assert.True(right.X > 640f && MathF.Abs(right.Y - 360f) < 0.01f);
        Assert.True(up.Y > 360f && MathF.Abs(up.X - 640f) < 0.01f);
        // The top edge of a 60° view at distance 10 sits at 10·tan 30°.
        var top = cam.WorldToScreenPoint(new Vector3(0f, 10f * MathF.Tan(MathF.PI / 6f), 10f));
        Assert.Equal(720f, top.Y, 2);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Depth turns negative behind the camera, so its sign is how a caller tells that such a
        // point is not in view.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0.5f, 0f, -4f)).Z < 0f);
    }

    [Fact]
    public void Aspect_follows_the_screen_until_set_and_after_reset()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Equal(1280f / 720f, cam.aspect, 5);
        _rt.ScreenWidth = 1000;
        _rt.ScreenHeight = 1000;
        Assert.Equal(1f, cam.aspect, 5);
        // A value set by hand holds until ResetAspect, which goes back to following the current
        // 1000 by 1000 screen, giving 1 and not the initial 16:9.
        cam.aspect = 2f;
        Assert.Equal(2f, cam.aspect);
        cam.ResetAspect();
        Assert.Equal(1f, cam.aspect, 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_points_and_world_points_convert_both_ways(bool orthographic)
    {
        var cam = MakeCamera(new Vector3(1f, 4f, -10f), new Vector3(15f, 10f, 0f));
        cam.orthographic = orthographic;
        var world = new Vector3(2.5f, 1f, 3f);
        var screen = cam.WorldToScreenPoint(world);
        // The way back works only because the screen point still holds its depth in Z; X and Y
        // alone describe a whole line of world points.
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");

        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toWorld = Vector3.Normalize(world - ray.origin);
        // The ray gets no depth, so only its direction can be compared; 0.9999 allows about 0.8
        // degrees. In the orthographic case the rays are parallel, so the origin has to move with
        // the pixel for this to hold.
        Assert.True(Vector3.Dot(toWorld, ray.direction) > 0.9999f);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main_else_the_first_enabled()
    {
        Assert.Null(Camera.main);
        // The untagged camera is made first, so the tagged one wins by its tag and not by order.
        // Disabling the component or deactivating its object both take a camera out of the choice.
        var first = MakeCamera(Vector3.Zero, Vector3.Zero, tag: "Untagged");
        var tagged = MakeCamera(Vector3.One, Vector3.Zero);
        Assert.Same(tagged, Camera.main);
        tagged.enabled = false;
        Assert.Same(first, Camera.main);
        first.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }
}
