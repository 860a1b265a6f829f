using System.Globalization;

namespace Teeter.Game.Content;

/// <summary>The whole seconds left on the respawn offer's countdown, in the middle of its ring.</summary>
public sealed class RespawnCountdown : Behaviour
{
    public RespawnUI? offer;
    public Text? label;

    private int _shown = -1;

    protected override void Update()
    {
        if (!offer.Exists() || !label.Exists() || !offer.IsCounting) return;
        int left = (int)MathF.Ceiling(MathF.Max(0f, offer.maxTimer - offer.curTimer) - 1e-4f);
        if (left == _shown) return;
        _shown = left;
        label.text = left.ToString(CultureInfo.InvariantCulture);
    }
}
