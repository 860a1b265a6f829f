/*
 * Builds a character catalogue inside the runtime's Build call and hands it back for a test to
 * alter.
 */
using Teeter.Engine;

namespace Teeter.Game.Tests.CoreServices;

/// <summary>Small character catalogues for tests: one bare <see cref="DataCharacters"/> object per row.</summary>
internal static class Catalogues
{
    public static CustomCharacterSystem WithCharacters(FrameworkRuntime rt, int count, bool ownFirst = true)
    {
        CustomCharacterSystem system = null!;
        rt.Build(() =>
        {
            system = new GameObject("catalogue").AddComponent<CustomCharacterSystem>();
            for (int i = 0; i < count; i++)
            {
                var humanoid = new GameObject("character" + i).AddComponent<DataCharacters>();
                // A count of 3 gives costs of 0, 100 and 200; ownFirst can mark row 0 as bought,
                // and later rows start unbought.
                system.listCharacters.Add(new DataCharacter { humanoid = humanoid, cost = 100 * i, buy = ownFirst && i == 0 });
            }
        });
        return system;
    }
}
