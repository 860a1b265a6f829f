/*
 * Checks the minutes-and-seconds text that CoreUI writes into a label object, with the runtime
 * building a widget and a Text for each case.
 */
using Movra.UI;
using Teeter.Engine;

namespace Teeter.Game.Tests.Framework;

public sealed class CoreUITests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Gives the test a public way to call SetTimeString, which it reaches through inheritance.
    /// </summary>
    private sealed class Widget : CoreUI
    {
        public void Time(GameObject label, int seconds) => SetTimeString(label, seconds);
    }

    /// <summary>
    /// Minutes are not split into hours: 6000 s is 6000 / 60 = 100 minutes, so the field grows to
    /// three digits.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(65, "01:05")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(6000, "100:00")]
    public void Times_read_minutes_and_seconds_with_leading_zeros_below_ten_minutes(int seconds, string expected)
    {
        Widget widget = null!;
        Text label = null!;
        _runtime.Build(() =>
        {
            widget = new GameObject("widget").AddComponent<Widget>();
            label = new GameObject("label").AddComponent<Text>();
        });
        widget.Time(label.gameObject, seconds);
        Assert.Equal(expected, label.text);
    }
}
