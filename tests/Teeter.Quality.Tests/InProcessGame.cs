namespace Teeter.Quality.Tests;

/// <summary>
/// The tests that run the game inside the test process share its singletons, so they run one at a time; and they
/// run with the process to themselves, after the others, because the hour of play weighs the process's whole
/// managed heap, which the other tests' reading of their programs' output would move by a few megabytes.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessGame
{
    public const string Name = "game in this process";
}
