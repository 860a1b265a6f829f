/*
 * Builds the ripple demo's scene in code: a camera carrying the effect, a light, a checkered wall
 * and a row of shapes in front of it. Build only sets things up; RippleDemoPointer, added to the
 * same camera, then drops the droplets, ages them and updates the effect each frame.
 */
using Movra.CameraEngine.Effect;

namespace Teeter.Game.Content;

/// <summary>
/// A scene that shows the ripple image effect: a checkered wall and a few shapes seen through a camera whose
/// image ripples in circles around the pointer, a new droplet every <see cref="RippleEffect.dropInterval"/>
/// seconds and on every click.
/// </summary>
public static class RippleDemo
{
    /// <summary>
    /// With tiles 2 units wide, 14 columns and 8 rows make a wall of 28 by 16.
    /// </summary>
    private const int Columns = 14;
    private const int Rows = 8;
    private const float TileSize = 2f;
    private const float WallDepth = 2f;
    private const float CameraDistance = 12f;
    private const float SecondsBetweenDrops = 1.6f;

    private static readonly Color Sky = new(0.55f, 0.75f, 0.95f);
    private static readonly Color TileLight = new(0.95f, 0.9f, 0.78f);
    private static readonly Color TileDark = new(0.2f, 0.42f, 0.62f);
    private static readonly Color[] ShapeColors =
    {
        new(0.92f, 0.33f, 0.27f), new(0.98f, 0.78f, 0.2f), new(0.3f, 0.72f, 0.4f), new(0.6f, 0.38f, 0.78f),
    };

    /// <summary>Fills the current scene with the demo and returns its ripple effect.</summary>
    public static RippleEffect Build()
    {
        var view = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        // Gives z = 2 - 12 = -10. RippleDemoPointer takes the negated z, 10, as the distance to
        // the plane z = 0, so the camera has to stay on the negative side and look straight along
        // z.
        view.transform.position = new Vector3(0f, 0f, WallDepth - CameraDistance);
        var camera = view.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Sky;
        var ripple = view.AddComponent<RippleEffect>();
        ripple.dropInterval = SecondsBetweenDrops;
        var pointer = view.AddComponent<RippleDemoPointer>();
        pointer.ripple = ripple;

        var sun = new GameObject("Sun");
        sun.transform.rotation = MathX.Euler(40f, -30f, 0f);
        sun.AddComponent<Light>();

        // Two materials are made once and shared by the 112 tiles, instead of one for each tile.
        var tileLight = Primitive.Lit(TileLight);
        var tileDark = Primitive.Lit(TileDark);
        var wall = new GameObject("Wall");
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                var tile = Primitive.Create(PrimitiveType.Cube, "Tile");
                // Neighbours differ by one in row or column, so the sum's parity flips and the
                // colours alternate both ways.
                tile.GetComponent<MeshRenderer>()!.sharedMaterial = (row + column) % 2 == 0 ? tileLight : tileDark;
                tile.transform.SetParent(wall.transform, false);
                tile.transform.localScale = new Vector3(TileSize, TileSize, 0.5f);
                // Subtracting half of the last index centres the wall on the origin: columns run
                // from (0 - 6.5) * 2 = -13 to 13, rows from -7 to 7.
                tile.transform.localPosition = new Vector3((column - (Columns - 1) * 0.5f) * TileSize, (row - (Rows - 1) * 0.5f) * TileSize, WallDepth);
            }
        }

        for (int i = 0; i < ShapeColors.Length; i++)
        {
            var shape = Primitive.Create(i % 2 == 0 ? PrimitiveType.Sphere : PrimitiveType.Cube, "Shape", ShapeColors[i]);
            // Four shapes stand at x = -6, -2, 2 and 6, centred on the view, with spheres low and
            // cubes high. The start of -6 suits four colours; a fifth would land at 10 and
            // unbalance the row.
            shape.transform.position = new Vector3(-6f + 4f * i, (i % 2 == 0 ? -1f : 1.5f), 0f);
            shape.transform.localScale = new Vector3(2f);
            shape.transform.rotation = MathX.Euler(20f * i, 35f * i, 0f);
        }
        return ripple;
    }
}
