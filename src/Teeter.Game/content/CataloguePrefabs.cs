namespace Teeter.Game.Content;

/// <summary>
/// The shop carousel's stand and the character and item catalogues: the six characters stand side by side
/// under the carousel's content object (character i at x = −3 × i), the item templates wait under the
/// catalogue object.
/// </summary>
internal static class CataloguePrefabs
{
    /// <summary>The carousel: a stand at the world origin whose content object the shop slides along x.</summary>
    public static Transform CarouselContent()
    {
        var carousel = new GameObject("ShopCarousel");
        var content = new GameObject("Content");
        content.transform.SetParent(carousel.transform, false);
        return content.transform;
    }

    public static CustomCharacterSystem Catalogue(Transform carouselContent)
    {
        var system = new GameObject("CustomCharacterSystem").AddComponent<CustomCharacterSystem>();
        for (int i = 0; i < Tuning.Characters.Count; i++)
            system.listCharacters.Add(Character(Tuning.Characters[i], carouselContent, new Vector3(-Tuning.CarouselSpacing * i, 0f, 0f)));
        foreach (var offer in ItemPrefabs.Offers)
            system.listItems.Add(Item(offer, system.transform));
        return system;
    }

    /// <summary>One walker with its catalogue component: step sizes, equipment anchors, foot targets, price and ownership.</summary>
    public static DataCharacter Character(CharacterOffer offer, Transform parent, Vector3 localPosition)
    {
        var rig = CharacterFactory.Build(offer.Look, parent, localPosition);
        var humanoid = rig.gameObject.AddComponent<DataCharacters>();
        humanoid.weightStep = offer.WeightStep;
        humanoid.lenghtStep = offer.LenghtStep;
        humanoid.headPoint = rig.headPoint;
        humanoid.bodyPoint = rig.bodyPoint;
        humanoid.handPoint = rig.handPoint;
        return new DataCharacter
        {
            humanoid = humanoid,
            leftPoint = rig.leftFootTarget,
            rightPoint = rig.rightFootTarget,
            cost = offer.Cost,
            buy = offer.OwnedAtStart,
        };
    }

    public static DataItem Item(ItemOffer offer, Transform templates)
    {
        GameObject? template = null;
        if (offer.Template is { } make)
        {
            template = make();
            template.transform.SetParent(templates, false);
        }
        return new DataItem { type = offer.Slot, icon = Sprite.Named(offer.Icon), templateObject = template, buy = offer.Available };
    }
}
