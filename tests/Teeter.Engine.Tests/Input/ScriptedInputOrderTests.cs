/*
 * Gives a script forty clicks that are all due at second 1 and checks that a single Fill queues
 * them as written, which an unstable sort by time could break.
 */
namespace Teeter.Engine.Tests.Input;

public sealed class ScriptedInputOrderTests
{
    [Fact]
    public void Actions_at_the_same_time_keep_their_timeline_order()
    {
        var text = string.Join('\n', Enumerable.Range(0, 40).Select(i => $"1 click Button{i}"));
        var script = ScriptedInput.FromText(text);
        var frame = new InputFrame();
        script.Fill(frame, 1.0);
        Assert.Equal(Enumerable.Range(0, 40).Select(i => "Button" + i), script.Commands.Select(c => c.Rest()));
    }
}
