namespace Teeter.Game.Content;

/// <summary>
/// The wearable items, built from primitives as templates in the colours of their shop icons. Each sits on its
/// slot's anchor: head items rise from the top of the head (+Y), body items hang on the back (−Z), hand items
/// rise from the palm, upright while the arms hang at rest.
/// </summary>
internal static class ItemPrefabs
{
    /// <summary>The item catalogue in shop order; the first item of each slot takes the slot's item off.</summary>
    public static readonly IReadOnlyList<ItemOffer> Offers =
    [
        new(ShopUI.TInventory.Head, "None", SpriteNames.Close, null, true),
        new(ShopUI.TInventory.Head, "Cap", SpriteNames.Cap, Cap, true),
        new(ShopUI.TInventory.Head, "Top hat", SpriteNames.TopHat, TopHat, true),
        new(ShopUI.TInventory.Head, "Crown", SpriteNames.Crown, Crown, false),
        new(ShopUI.TInventory.Head, "Party hat", SpriteNames.PartyHat, PartyHat, true),
        new(ShopUI.TInventory.Body, "None", SpriteNames.Close, null, true),
        new(ShopUI.TInventory.Body, "Backpack", SpriteNames.Backpack, Backpack, true),
        new(ShopUI.TInventory.Body, "Cape", SpriteNames.Cape, Cape, true),
        new(ShopUI.TInventory.Hand, "None", SpriteNames.Close, null, true),
        new(ShopUI.TInventory.Hand, "Flag", SpriteNames.Flag, Flag, true),
        new(ShopUI.TInventory.Hand, "Umbrella", SpriteNames.Umbrella, Umbrella, true),
        new(ShopUI.TInventory.Hand, "Balloon", SpriteNames.Balloon, Balloon, false),
    ];

    public static GameObject Cap()
    {
        var t = GameObject.CreateTemplate("Cap");
        Part(t, "Dome", PrimitiveType.Sphere, new(0f, -0.03f, 0f), new(0.29f, 0.16f, 0.29f), Palette.CapBlue);
        Part(t, "Brim", PrimitiveType.Cube, new(0f, -0.05f, 0.15f), new(0.22f, 0.02f, 0.14f), Palette.CapBrim);
        return t;
    }

    public static GameObject TopHat()
    {
        var t = GameObject.CreateTemplate("TopHat");
        Part(t, "Brim", PrimitiveType.Cylinder, new(0f, -0.01f, 0f), new(0.36f, 0.02f, 0.36f), Palette.HatBlack);
        Part(t, "Crown", PrimitiveType.Cylinder, new(0f, 0.12f, 0f), new(0.22f, 0.24f, 0.22f), Palette.HatBlack);
        Part(t, "Band", PrimitiveType.Cylinder, new(0f, 0.03f, 0f), new(0.225f, 0.04f, 0.225f), Palette.HatBand);
        return t;
    }

    public static GameObject Crown()
    {
        var t = GameObject.CreateTemplate("Crown");
        Part(t, "Ring", PrimitiveType.Cylinder, new(0f, 0.03f, 0f), new(0.24f, 0.07f, 0.24f), Palette.Gold);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            var at = new Vector3(MathF.Sin(a) * 0.1f, 0.09f, MathF.Cos(a) * 0.1f);
            Part(t, "Point", PrimitiveType.Cone, at, new(0.05f, 0.07f, 0.05f), Palette.Gold);
        }
        Part(t, "Jewel", PrimitiveType.Sphere, new(0f, 0.035f, 0.12f), new(0.035f, 0.035f, 0.02f), Palette.Ruby);
        return t;
    }

    public static GameObject PartyHat()
    {
        var t = GameObject.CreateTemplate("PartyHat");
        Part(t, "Cone", PrimitiveType.Cone, new(0f, 0.12f, 0f), new(0.2f, 0.26f, 0.2f), Palette.PartyPink);
        Part(t, "Pompom", PrimitiveType.Sphere, new(0f, 0.26f, 0f), new(0.06f, 0.06f, 0.06f), Palette.PartyDots);
        return t;
    }

    public static GameObject Backpack()
    {
        var t = GameObject.CreateTemplate("Backpack");
        Part(t, "Pack", PrimitiveType.Cube, new(0f, 0f, -0.08f), new(0.26f, 0.3f, 0.14f), Palette.PackGreen);
        Part(t, "Pocket", PrimitiveType.Cube, new(0f, -0.07f, -0.16f), new(0.18f, 0.12f, 0.04f), Palette.PackStrap);
        Part(t, "Flap", PrimitiveType.Cube, new(0f, 0.13f, -0.09f), new(0.27f, 0.06f, 0.16f), Palette.PackStrap);
        return t;
    }

    public static GameObject Cape()
    {
        var t = GameObject.CreateTemplate("Cape");
        var cloth = Part(t, "Cloth", PrimitiveType.Cube, new(0f, -0.18f, -0.04f), new(0.34f, 0.5f, 0.02f), Palette.CapeRed);
        cloth.transform.localRotation = MathX.Euler(-8f, 0f, 0f);
        Part(t, "Collar", PrimitiveType.Cube, new(0f, 0.08f, -0.01f), new(0.3f, 0.04f, 0.04f), Palette.CapeRed);
        return t;
    }

    public static GameObject Flag()
    {
        var t = GameObject.CreateTemplate("Flag");
        var p = Upright(t);
        Part(p, "Pole", PrimitiveType.Cylinder, new(0f, 0.35f, 0f), new(0.025f, 0.9f, 0.025f), Palette.FlagPole);
        Part(p, "Knob", PrimitiveType.Sphere, new(0f, 0.81f, 0f), new(0.05f, 0.05f, 0.05f), Palette.Gold);
        // The cloth flies out at an angle, so it shows from the side (in a run) and from the front (in the shop).
        var cloth = MathX.Euler(0f, 45f, 0f);
        var along = Vector3.Transform(new Vector3(0f, 0f, 0.13f), cloth);
        Part(p, "Cloth", PrimitiveType.Cube, new Vector3(0f, 0.66f, 0f) + along, new(0.01f, 0.16f, 0.24f), Palette.FlagRed).transform.localRotation = cloth;
        Part(p, "Stripe", PrimitiveType.Cube, new Vector3(0f, 0.66f, 0f) + along, new(0.012f, 0.04f, 0.24f), Palette.FlagStripe).transform.localRotation = cloth;
        return t;
    }

    public static GameObject Umbrella()
    {
        var t = GameObject.CreateTemplate("Umbrella");
        var p = Upright(t);
        // The canopy clears the tallest walker's head.
        Part(p, "Shaft", PrimitiveType.Cylinder, new(0f, 0.6f, 0f), new(0.02f, 1.4f, 0.02f), Palette.Pole);
        Part(p, "Canopy", PrimitiveType.Cone, new(0f, 1.3f, 0f), new(0.8f, 0.26f, 0.8f), Palette.UmbrellaBlue);
        Part(p, "Tip", PrimitiveType.Sphere, new(0f, 1.44f, 0f), new(0.04f, 0.04f, 0.04f), Palette.Pole);
        Part(p, "Handle", PrimitiveType.Sphere, new(0f, -0.1f, 0f), new(0.04f, 0.04f, 0.04f), Palette.Pole);
        return t;
    }

    public static GameObject Balloon()
    {
        var t = GameObject.CreateTemplate("Balloon");
        var p = Upright(t);
        Part(p, "String", PrimitiveType.Cylinder, new(0f, 0.6f, 0f), new(0.006f, 1.2f, 0.006f), Palette.String);
        Part(p, "Balloon", PrimitiveType.Sphere, new(0f, 1.35f, 0f), new(0.26f, 0.32f, 0.26f), Palette.BalloonRed);
        return t;
    }

    // The hand anchor follows the forearm, which hangs spread out from the body; this turns a hand item back
    // upright so that it rises straight instead of leaning over the head.
    private static GameObject Upright(GameObject item)
    {
        var pivot = new GameObject("Upright");
        pivot.transform.SetParent(item.transform, false);
        pivot.transform.localRotation = MathX.Euler(0f, 0f, -BodyTuning.ArmSpread);
        return pivot;
    }

    // Size is the part's full extent; capsules and cylinders are built 2 tall, so their height is halved.
    private static GameObject Part(GameObject item, string name, PrimitiveType type, Vector3 centre, Vector3 size, Color color)
    {
        var go = Primitive.Create(type, name, color);
        go.transform.SetParent(item.transform, false);
        go.transform.localPosition = centre;
        go.transform.localScale = type is PrimitiveType.Capsule or PrimitiveType.Cylinder ? size * new Vector3(1f, 0.5f, 1f) : size;
        go.GetComponent<MeshRenderer>()!.castShadows = false;
        return go;
    }
}
