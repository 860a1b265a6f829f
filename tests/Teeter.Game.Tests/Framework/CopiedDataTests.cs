using Teeter.Engine;

namespace Teeter.Game.Tests.Framework;

public sealed class CopiedDataTests
{
    // A copy deep-copies only data objects marked ICopiedData (the mark is what keeps their constructors and
    // fields in a trimmed build); a [Serializable] class without it would silently be shared between copies.
    [Fact]
    public void Every_serializable_data_type_of_the_engine_and_the_game_is_copied_as_data()
    {
        var unmarked = new[] { typeof(ICopiedData).Assembly, typeof(GameManager).Assembly }
            .SelectMany(static a => a.GetTypes())
            .Where(static t => t.IsDefined(typeof(SerializableAttribute), false) && !t.IsEnum && !typeof(Delegate).IsAssignableFrom(t))
            .Where(static t => !t.Name.StartsWith('<') && !typeof(ICopiedData).IsAssignableFrom(t))
            .Select(static t => t.FullName)
            .ToList();
        Assert.Empty(unmarked);
    }
}
