namespace Movra;

/// <summary>
/// Remembers every singleton slot that has been filled, so a host that starts a fresh engine in the same
/// process (the test runner, a second session) can empty them all at once.
/// </summary>
internal static class SingletonSlots
{
    private static readonly List<Action> Clears = new();

    /// <summary>Registers the action that empties one closed type's slot; called once per closed type.</summary>
    public static void Track(Action clear) => Clears.Add(clear);

    /// <summary>Empties every slot without the log lines of <c>Delete</c>.</summary>
    public static void ForgetAll()
    {
        foreach (var clear in Clears) clear();
    }
}
