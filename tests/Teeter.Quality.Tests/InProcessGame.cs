namespace Teeter.Quality.Tests;

/// <summary>The tests that run the game inside the test process share its singletons, so they run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class InProcessGame
{
    public const string Name = "game in this process";
}
