using System.Numerics;
using Raylib_cs;
using Teeter.Engine;
using Color = Raylib_cs.Color;
using Image = Teeter.Engine.Image;

namespace Teeter.Bench;

/// <summary>
/// What one frame of the game put on the screen, reduced to what a plain Raylib program would draw for it, the
/// fair way: every mesh the camera sees, of Raylib's own generated meshes uploaded once, lit and fogged by a
/// small shader and drawn instanced (one call per kind of shape), under the same world matrices and camera; every
/// UI image as a textured quad, a nine-slice panel as Raylib's nine-patch (nine quads); every label with
/// <c>DrawTextEx</c> as many times as the game draws it (a shadowed label six times, an outlined one nine).
/// <see cref="Draw"/> draws it with nothing of the game's renderer in between.
/// </summary>
internal sealed class BareScene
{
    private readonly record struct Panel(Rectangle Rect, Color Colour, bool Sliced);

    private readonly record struct Label(string Text, Vector2 Position, float Size, Color Colour, int Draws);

    private readonly List<(PrimitiveType Kind, Matrix4x4 World, Color Colour)> _meshes = new();
    private readonly List<Panel> _panels = new();
    private readonly List<Label> _labels = new();
    private Matrix4x4 _view, _projection;
    private Color _clear;

    public int Meshes => _meshes.Count;
    public int Panels => _panels.Count;
    public int Labels => _labels.Count;

    /// <summary>Textured quads the panels take (nine for a sliced one).</summary>
    public int PanelQuads => _panels.Sum(p => p.Sliced ? 9 : 1);

    /// <summary>Text draws the labels take, shadows and outlines included.</summary>
    public int LabelDraws => _labels.Sum(l => l.Draws);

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
                if (!r.isActiveAndEnabled) continue;
                if (r is MergedMeshRenderer { merged: { } merged })
                {
                    // A plain Raylib game draws the pieces a merged mesh was made of, one instance each.
                    var at = r.transform.localToWorldMatrix;
                    foreach (var piece in merged.pieces)
                    {
                        var world = piece.Placement * at;
                        if (Seen(camera, piece.Kind, world))
                            scene._meshes.Add((piece.Kind, world, ToRl(merged.materials[piece.SubMesh].CachedColor)));
                    }
                    continue;
                }
                if (r is not MeshRenderer m || !Seen(camera, m.mesh, m.transform.localToWorldMatrix)) continue;
                scene._meshes.Add((m.mesh, m.transform.localToWorldMatrix, ToRl(m.sharedMaterial?.CachedColor ?? Engine.Color.white)));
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
                    bool effect = text.effectColor.a * colour.a > 0f;
                    int draws = !effect ? 1 : text.effect switch { TextEffect.Shadow => 6, TextEffect.Outline => 9, _ => 1 };
                    scene._labels.Add(new Label(text.text, new Vector2(x0, height - y1), text.fontSize * item.Space.PixelScale, ToRl(colour), draws));
                }
                else
                {
                    bool sliced = item.Graphic is Image { type: Image.Type.Sliced, sprite: { } sprite } && sprite.border != Vector4.Zero;
                    scene._panels.Add(new Panel(new Rectangle(x0, height - y1, x1 - x0, y1 - y0), ToRl(colour), sliced));
                }
            }
        }
        return scene;
    }

    /// <summary>Draws the frame: clear, the meshes under the game's camera, then the panels and labels.</summary>
    public void Draw(BareKit kit)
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
        kit.DrawInstanced(_meshes);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        foreach (var p in _panels)
        {
            if (p.Sliced) Raylib.DrawTextureNPatch(kit.Panel, kit.PanelSlices, p.Rect, Vector2.Zero, 0f, p.Colour);
            else Raylib.DrawTexturePro(kit.Panel, new Rectangle(0f, 0f, kit.Panel.Width, kit.Panel.Height), p.Rect, Vector2.Zero, 0f, p.Colour);
        }
        foreach (var l in _labels)
            for (int i = 0; i < l.Draws; i++) Raylib.DrawTextEx(kit.Font, l.Text, l.Position, l.Size, 1f, l.Colour);
        Raylib.EndDrawing();
    }

    // The same sphere-against-frustum test the game's world layer culls with.
    private static bool Seen(Camera camera, PrimitiveType kind, in Matrix4x4 world)
    {
        var bounds = MeshRenderer.LocalBoundsOf(kind).Transformed(world);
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
