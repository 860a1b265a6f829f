using System.Numerics;
using Teeter.Engine;
using Rl = Raylib_cs;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// The sky behind the world: a gradient by the height of the view ray (horizon colour to sky colour) with a soft
/// glow around the sun. Worked out on the CPU at the corners of a coarse screen grid and interpolated, which a
/// software rasteriser draws far faster than a per-pixel shader; the gradient is smooth enough not to show it.
/// </summary>
internal static class SkyGradient
{
    private const int Rows = 24, Columns = 12;

    [ThreadStatic] private static Vector4[]? _colors;

    public static void Draw(Camera? camera, in WorldShading shading, int width, int height)
    {
        var colors = _colors ??= new Vector4[(Rows + 1) * (Columns + 1)];
        var forward = camera?.transform.forward ?? Vector3.UnitZ;
        var right = camera?.transform.right ?? Vector3.UnitX;
        var up = camera?.transform.up ?? Vector3.UnitY;
        float aspect = camera?.aspect ?? (float)width / Math.Max(1, height);
        float t = camera is { orthographic: true } ? 0f : MathF.Tan((camera?.fieldOfView ?? 60f) * 0.5f * MathX.Deg2Rad);
        for (int r = 0; r <= Rows; r++)
        {
            float ny = 1f - 2f * r / Rows;
            for (int c = 0; c <= Columns; c++)
            {
                float nx = 2f * c / Columns - 1f;
                var dir = Vector3.Normalize(forward + right * (nx * t * aspect) + up * (ny * t));
                colors[r * (Columns + 1) + c] = SkyColor(dir, shading);
            }
        }

        Rl.Rlgl.SetTexture(Rl.Rlgl.GetTextureIdDefault());
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        Rl.Rlgl.Normal3f(0f, 0f, 1f);
        float cw = (float)width / Columns, rh = (float)height / Rows;
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                Corner(colors[r * (Columns + 1) + c], c * cw, r * rh);
                Corner(colors[(r + 1) * (Columns + 1) + c], c * cw, (r + 1) * rh);
                Corner(colors[(r + 1) * (Columns + 1) + c + 1], (c + 1) * cw, (r + 1) * rh);
                Corner(colors[r * (Columns + 1) + c + 1], (c + 1) * cw, r * rh);
            }
        }
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
    }

    /// <summary>The sky seen along the unit direction <paramref name="dir"/>.</summary>
    public static Vector4 SkyColor(Vector3 dir, in WorldShading s)
    {
        var horizon = Rgb(s.SkyHorizon);
        var top = Rgb(s.SkyTop);
        float h = dir.Y;
        float up = MathF.Pow(Math.Clamp(h, 0f, 1f), 0.7f);
        float k = Math.Clamp(up / 0.45f, 0f, 1f);
        k = k * k * (3f - 2f * k);
        var color = Vector3.Lerp(horizon, top, k);
        // Below the horizon the sky turns to the fog colour, so fogged far ground melts into it.
        color = Vector3.Lerp(color, Rgb(s.FogColor), Math.Clamp(-h * 8f, 0f, 1f));
        float sun = MathF.Max(Vector3.Dot(dir, -s.SunDirection), 0f);
        color += Rgb(s.SunColor) * (MathF.Pow(sun, 24f) * 0.12f);
        return new Vector4(Vector3.Min(color, Vector3.One), 1f);
    }

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    private static void Corner(Vector4 c, float x, float y)
    {
        Rl.Rlgl.Color4f(c.X, c.Y, c.Z, 1f);
        Rl.Rlgl.Vertex2f(x, y);
    }
}
