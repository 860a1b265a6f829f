namespace Teeter.Game.Content;

/// <summary>
/// The shop's stage: two curtains between the shop camera and the characters either side of the one on show,
/// so the neighbours wait in the wings, out of sight behind the curtains, instead of standing half cut off at
/// the screen's edges or behind the panels. Look-only, and standing only while the shop shows the characters.
/// </summary>
public sealed class ShopStage : Behaviour
{
    /// <summary>Where the curtains hang: between the camera's shop view and the neighbours, clear of the one on show.</summary>
    public const float CurtainZ = 1.6f, InnerEdge = 0.95f, Width = 2.9f, Height = 4.6f;

    private static readonly Color Velvet = Color.FromHex("#9E1F2B");
    private static readonly Color VelvetDark = Color.FromHex("#6E1420");
    private static readonly Color Trim = Color.FromHex("#E9B949");

    public GameObject? curtains;

    public static ShopStage Build()
    {
        var go = new GameObject("ShopStage");
        var stage = go.AddComponent<ShopStage>();
        var curtains = TrackShapes.Group(go.transform, "Curtains");
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (InnerEdge + Width * 0.5f);
            Piece(curtains, PrimitiveType.Cube, "Curtain", Velvet, new Vector3(x, Height * 0.5f, CurtainZ), new Vector3(Width, Height, 0.1f));
            // Folds: a few darker columns down the cloth, and a gold hem along its inner edge.
            for (int i = 0; i < 3; i++)
                Piece(curtains, PrimitiveType.Cylinder, "Fold", VelvetDark, new Vector3(x + side * (i - 1) * 0.8f, Height * 0.5f, CurtainZ + 0.06f),
                    new Vector3(0.18f, Height * 0.5f, 0.08f));
            Piece(curtains, PrimitiveType.Cube, "Hem", Trim, new Vector3(side * (InnerEdge + 0.04f), Height * 0.5f, CurtainZ + 0.07f), new Vector3(0.08f, Height, 0.04f));
        }
        Piece(curtains, PrimitiveType.Cube, "Rod", Trim, new Vector3(0f, Height - 0.05f, CurtainZ + 0.08f), new Vector3((InnerEdge + Width) * 2f, 0.1f, 0.1f));
        curtains.gameObject.SetActive(false);
        stage.curtains = curtains.gameObject;
        return stage;
    }

    protected override void LateUpdate()
    {
        if (!curtains.Exists()) return;
        bool shop = PlayerController.Instance is { typeState: PlayerController.TState.ShopCharacters };
        if (curtains!.activeSelf != shop) curtains.SetActive(shop);
    }

    private static void Piece(Transform parent, PrimitiveType type, string name, Color colour, Vector3 at, Vector3 scale)
    {
        var r = TrackShapes.Shape(parent, type, name, colour, at, scale).GetComponent<MeshRenderer>()!;
        r.castShadows = false;
        r.receiveShadows = false;
    }
}
