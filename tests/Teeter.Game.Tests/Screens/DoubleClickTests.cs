using System.Numerics;
using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Tests.Gameplay;

namespace Teeter.Game.Tests.Screens;

/// <summary>A quick double click with the mouse on the buttons that start a run.</summary>
public sealed class DoubleClickTests : IDisposable
{
    private readonly GameSceneFixture _f = new();
    private readonly Mouse _mouse = new();

    public DoubleClickTests() => _f.Rt.Runtime.Input.Source = _mouse;

    public void Dispose() => _f.Dispose();

    // Clicks (press and release) at a screen point on chosen frames.
    private sealed class Mouse : IInputSource
    {
        public Vector2 At;
        public bool ClickNext;

        public void Fill(InputFrame frame, double time)
        {
            frame.PointerPosition = At;
            frame.PointerPressed = frame.PointerReleased = ClickNext;
            ClickNext = false;
        }
    }

    private void DoubleClick(string name)
    {
        var button = UiQuery.FindButton(_f.Rt.Runtime, name);
        Assert.NotNull(button);
        var rect = button!.GetComponent<RectTransform>()!.GetScreenRect();
        _mouse.At = new Vector2(rect.x + rect.width / 2f, rect.y + rect.height / 2f);
        _mouse.ClickNext = true;
        _f.Rt.Tick(6); // a tenth of a second between the clicks
        _mouse.ClickNext = true;
        _f.Rt.Tick(60);
    }

    [Theory]
    [InlineData(-1, "Play", "Start Infinity play")]
    [InlineData(-1, "Sprint", "Start battle play")]
    [InlineData(MenuBuilder.LevelsPage, "Level1", "Start Level play")]
    public void A_double_click_starts_the_run_once(int page, string button, string line)
    {
        if (page >= 0) MainMenu.Instance!.CellWindow(page);
        _f.Rt.Tick(60);
        DoubleClick(button);
        Assert.Equal(1, _f.Rt.Log.Count(line));
    }
}
