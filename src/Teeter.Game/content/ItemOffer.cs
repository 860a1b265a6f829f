namespace Teeter.Game.Content;

/// <summary>One item of the catalogue: its slot, name, icon sprite, template maker (none takes the slot's item off) and availability.</summary>
public sealed record ItemOffer(ShopUI.TInventory Slot, string Name, string Icon, Func<GameObject>? Template, bool Available);
