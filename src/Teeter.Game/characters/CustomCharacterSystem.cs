using Movra;

/// <summary>Holds the character catalogue (in carousel order, which is also the order of the saved keys) and the item catalogue.</summary>
public sealed class CustomCharacterSystem : ComponentSingleton<CustomCharacterSystem>
{
    public List<DataCharacter> listCharacters = new();
    public List<DataItem> listItems = new();
}
