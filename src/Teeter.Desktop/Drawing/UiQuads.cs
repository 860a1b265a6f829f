using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// Textured quads and triangles for the UI through raylib's batch, at any turn or scale. Points are window
/// pixels (y down); texture coordinates have v = 0 at the top row. Either winding is accepted (mirrored
/// elements would otherwise be culled).
/// </summary>
internal static class UiQuads
{
    /// <summary>Draws the quad a-b-c-d (in order around it) with the matching texture coordinates.</summary>
    public static void Quad(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, Color colour)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        // On screen (y down) raylib's front faces run top-left, bottom-left, bottom-right, top-right.
        if (Cross(a, b, c) < 0f)
        {
            Vertex(a, ta);
            Vertex(b, tb);
            Vertex(c, tc);
            Vertex(d, td);
        }
        else
        {
            Vertex(a, ta);
            Vertex(d, td);
            Vertex(c, tc);
            Vertex(b, tb);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws one triangle (as a quad with a repeated corner, so it shares the batch).</summary>
    public static void Triangle(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 ta, Vector2 tb, Vector2 tc, Color colour) =>
        Quad(texture, a, b, c, c, ta, tb, tc, tc, colour);

    private static void Vertex(Vector2 p, Vector2 t)
    {
        Rlgl.TexCoord2f(t.X, t.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
