namespace Teeter.Game.Content;

/// <summary>One character of the catalogue as the game offers it: its look, price, whether it starts owned, and its step sizes.</summary>
public sealed record CharacterOffer(CharacterLook Look, int Cost, bool OwnedAtStart, float WeightStep, float LenghtStep);
