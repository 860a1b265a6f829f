using System.Numerics;
using Raylib_cs;
using Teeter.Engine;
using Color = Raylib_cs.Color;

namespace Teeter.Bench;

/// <summary>
/// What one frame of the game put on the screen, reduced to what a bare Raylib program would draw for it: each
/// mesh the camera sees as Raylib's own immediate shape of that kind with the same world matrix and camera, each
/// UI image as a rectangle and each label as a text at the same place and size. <see cref="Draw"/> draws it with
/// nothing of the game's renderer in between.
/// </summary>
internal sealed class BareScene
{
    private readonly record struct Mesh(PrimitiveType Kind, Matrix4x4 World, Color Colour);

    private readonly record struct Panel(Rectangle Rect, Color Colour);

    private readonly record struct Label(string Text, Vector2 Position, float Size, Color Colour);

    private readonly List<Mesh> _meshes = new();
    private readonly List<Panel> _panels = new();
    private readonly List<Label> _labels = new();
    private Matrix4x4 _view, _projection;
    private Color _clear;

    public int Meshes => _meshes.Count;
    public int Panels => _panels.Count;
    public int Labels => _labels.Count;

    /// <summary>Takes what the runtime's main camera sees and what its canvases show now.</summary>
    public static BareScene Capture(Runtime runtime)
    {
        var scene = new BareScene();
        var camera = RenderingContext.Of(runtime).World.MainCamera;
        if (camera is not null)
        {
            scene._view = camera.worldToCameraMatrix;
            scene._projection = camera.projectionMatrix;
            scene._clear = ToRl(camera.backgroundColor);
            foreach (var r in RenderingContext.Of(runtime).World.Renderers)
            {
                if (r is not MeshRenderer m || !m.isActiveAndEnabled || !Seen(camera, m)) continue;
                scene._meshes.Add(new Mesh(m.mesh, m.transform.localToWorldMatrix, ToRl(m.sharedMaterial?.CachedColor ?? Engine.Color.white)));
            }
        }
        var ui = UiSystem.Of(runtime);
        var canvases = new List<Canvas>();
        var items = new List<UiDrawItem>();
        ui.GetRootCanvases(canvases);
        int height = runtime.ScreenHeight;
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var canvas in canvases)
        {
            items.Clear();
            ui.CollectDrawItems(canvas, items);
            foreach (var item in items)
            {
                var colour = item.Graphic.GetDrawColor(item.GroupAlpha);
                if (colour.a <= 0.002f) continue;
                item.Space.GetCorners(corners);
                float x0 = MathF.Min(MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[2].X, corners[3].X));
                float x1 = MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X));
                float y0 = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
                float y1 = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
                // Screen points have their origin at the bottom left; Raylib's at the top left.
                if (item.Graphic is Text text)
                {
                    if (string.IsNullOrEmpty(text.text)) continue;
                    scene._labels.Add(new Label(text.text, new Vector2(x0, height - y1), text.fontSize * item.Space.PixelScale, ToRl(colour)));
                }
                else
                {
                    scene._panels.Add(new Panel(new Rectangle(x0, height - y1, x1 - x0, y1 - y0), ToRl(colour)));
                }
            }
        }
        return scene;
    }

    /// <summary>Draws the frame: clear, the meshes under the game's camera, then the panels and labels.</summary>
    public void Draw(Font font)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view));
        Rlgl.EnableDepthTest();
        foreach (var m in _meshes)
        {
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(m.World));
            DrawShape(m.Kind, m.Colour);
            Rlgl.PopMatrix();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        foreach (var p in _panels) Raylib.DrawRectangleRec(p.Rect, p.Colour);
        foreach (var l in _labels) Raylib.DrawTextEx(font, l.Text, l.Position, l.Size, 1f, l.Colour);
        Raylib.EndDrawing();
    }

    // Raylib's immediate shapes at the engine's primitive sizes (unit cube and sphere, capsule and cylinder
    // two units tall, ten-unit plane, unit quad), with Raylib's usual tessellation.
    private static void DrawShape(PrimitiveType kind, Color c)
    {
        switch (kind)
        {
            case PrimitiveType.Cube:
                Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, c);
                break;
            case PrimitiveType.Sphere:
                Raylib.DrawSphere(Vector3.Zero, 0.5f, c);
                break;
            case PrimitiveType.Capsule:
                Raylib.DrawCapsule(new Vector3(0f, -0.5f, 0f), new Vector3(0f, 0.5f, 0f), 0.5f, 12, 6, c);
                break;
            case PrimitiveType.Cylinder:
                Raylib.DrawCylinderEx(new Vector3(0f, -1f, 0f), new Vector3(0f, 1f, 0f), 0.5f, 0.5f, 16, c);
                break;
            case PrimitiveType.Cone:
                Raylib.DrawCylinderEx(new Vector3(0f, -0.5f, 0f), new Vector3(0f, 0.5f, 0f), 0.5f, 0f, 16, c);
                break;
            case PrimitiveType.Plane:
                Raylib.DrawPlane(Vector3.Zero, new Vector2(10f, 10f), c);
                break;
            default:
                Raylib.DrawTriangle3D(new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), c);
                Raylib.DrawTriangle3D(new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), c);
                break;
        }
    }

    // The same sphere-against-frustum test the game's world layer culls with.
    private static bool Seen(Camera camera, MeshRenderer r)
    {
        var bounds = MeshRenderer.LocalBoundsOf(r.mesh).Transformed(r.transform.localToWorldMatrix);
        var c = Vector3.Transform(bounds.center, camera.worldToCameraMatrix);
        float radius = bounds.extents.Length();
        if (c.Z + radius < camera.nearClipPlane || c.Z - radius > camera.farClipPlane) return false;
        if (camera.orthographic) return true;
        float tanY = MathF.Tan(camera.fieldOfView * 0.5f * MathX.Deg2Rad), tanX = tanY * camera.aspect;
        if (MathF.Abs(c.X) - radius * MathF.Sqrt(1f + tanX * tanX) > c.Z * tanX) return false;
        return MathF.Abs(c.Y) - radius * MathF.Sqrt(1f + tanY * tanY) <= c.Z * tanY;
    }

    private static Color ToRl(Engine.Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));
}
