using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// Looks into the world along its transform's forward (+z), with +x to the right of the image and +y up.
/// Screen points are in pixels from the bottom-left corner of the window; viewport points run 0–1 across it.
/// In both, z is the distance in front of the camera (negative behind it).
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that makes a camera <see cref="main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    [SerializeField] private float _aspectOverride;

    /// <summary>Vertical field of view in degrees.</summary>
    [field: SerializeField]
    public float fieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clipping plane.</summary>
    [field: SerializeField]
    public float nearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane.</summary>
    [field: SerializeField]
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Parallel projection instead of perspective.</summary>
    [field: SerializeField]
    public bool orthographic { get; set; }

    /// <summary>Half the view's height in world units when <see cref="orthographic"/>.</summary>
    [field: SerializeField]
    public float orthographicSize { get; set; } = 5f;

    /// <summary>What is drawn behind the scene.</summary>
    [field: SerializeField]
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>The colour behind the scene when clearing to <see cref="CameraClearFlags.SolidColor"/>.</summary>
    [field: SerializeField]
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    /// <summary>Cameras draw in order of depth, lowest first.</summary>
    [field: SerializeField]
    public float depth { get; set; }

    /// <summary>Layers the camera draws (bit per layer; −1 all).</summary>
    [field: SerializeField]
    public int cullingMask { get; set; } = -1;

    /// <summary>Width over height: the window's unless set.</summary>
    public float aspect
    {
        get => _aspectOverride > 0f ? _aspectOverride : (float)pixelWidth / Math.Max(1, pixelHeight);
        set => _aspectOverride = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Goes back to the window's aspect.</summary>
    public void ResetAspect() => _aspectOverride = 0f;

    /// <summary>Width of the image in pixels (the window's).</summary>
    public int pixelWidth => Math.Max(1, gameObject.Runtime.ScreenWidth);

    /// <summary>Height of the image in pixels (the window's).</summary>
    public int pixelHeight => Math.Max(1, gameObject.Runtime.ScreenHeight);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? main => RenderingContext.Current.World.MainCamera;

    /// <summary>Number of enabled cameras.</summary>
    public static int allCamerasCount => RenderingContext.Current.World.Cameras.Count;

    /// <summary>The enabled cameras (a new array).</summary>
    public static Camera[] allCameras => [.. RenderingContext.Current.World.Cameras];

    /// <summary>World to view space: x right, y up, z forward, in world units (scale ignored).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var camToWorld = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(t.rotation)) * Matrix4x4.CreateTranslation(t.position);
            Matrix4x4.Invert(camToWorld, out var inv);
            return inv;
        }
    }

    /// <summary>View space to clip space (row vectors; depth −1 at the near plane, +1 at the far plane).</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = nearClipPlane, f = farClipPlane;
            if (orthographic)
            {
                float h = orthographicSize, w = h * aspect;
                return new Matrix4x4(
                    1f / w, 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            float ty = 1f / MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad);
            return new Matrix4x4(
                ty / aspect, 0, 0, 0,
                0, ty, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    /// <summary>The viewport point (0–1 across, from the bottom left) of a world point; z is its distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var v = Vector3.Transform(position, worldToCameraMatrix);
        float nx, ny;
        if (orthographic)
        {
            nx = v.X / (orthographicSize * aspect);
            ny = v.Y / orthographicSize;
        }
        else
        {
            float t = MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad);
            float z = MathF.Abs(v.Z) < 1e-6f ? (v.Z < 0f ? -1e-6f : 1e-6f) : v.Z;
            nx = v.X / (z * t * aspect);
            ny = v.Y / (z * t);
        }
        return new Vector3((nx + 1f) * 0.5f, (ny + 1f) * 0.5f, v.Z);
    }

    /// <summary>The screen point (pixels from the bottom left) of a world point; z is its distance in front.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var p = WorldToViewportPoint(position);
        return new Vector3(p.X * pixelWidth, p.Y * pixelHeight, p.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        var view = ViewPointAt(position.X, position.Y, position.Z);
        return Vector3.Transform(view, CameraToWorld());
    }

    /// <summary>The world point at screen pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    /// <summary>Pixels to viewport units (z kept).</summary>
    public Vector3 ScreenToViewportPoint(Vector3 position) => new(position.X / pixelWidth, position.Y / pixelHeight, position.Z);

    /// <summary>Viewport units to pixels (z kept).</summary>
    public Vector3 ViewportToScreenPoint(Vector3 position) => new(position.X * pixelWidth, position.Y * pixelHeight, position.Z);

    /// <summary>The ray from the near plane through viewport point (x, y).</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        var toWorld = CameraToWorld();
        var near = Vector3.Transform(ViewPointAt(position.X, position.Y, nearClipPlane), toWorld);
        var far = Vector3.Transform(ViewPointAt(position.X, position.Y, nearClipPlane + 1f), toWorld);
        return new Ray(near, far - near);
    }

    /// <summary>The ray from the near plane through screen pixel (x, y).</summary>
    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

    /// <summary>The ray from the near plane through screen pixel (x, y).</summary>
    public Ray ScreenPointToRay(Vector2 position) => ScreenPointToRay(new Vector3(position, 0f));

    private Vector3 ViewPointAt(float vx, float vy, float distance)
    {
        float nx = vx * 2f - 1f, ny = vy * 2f - 1f;
        if (orthographic) return new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, distance);
        float t = MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad);
        return new Vector3(nx * t * aspect * distance, ny * t * distance, distance);
    }

    private Matrix4x4 CameraToWorld()
    {
        var t = transform;
        return Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(t.rotation)) * Matrix4x4.CreateTranslation(t.position);
    }

    /// <inheritdoc />
    protected override void OnEnable() => RenderingContext.Of(gameObject.Runtime).World.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => RenderingContext.Of(gameObject.Runtime).World.Remove(this);
}
