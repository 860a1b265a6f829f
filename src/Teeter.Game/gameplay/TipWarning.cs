using Teeter.Game.Settings;

namespace Teeter.Game.Gameplay;

/// <summary>
/// The tip-over warning (a setting): as the walker's tilt nears either limit, the screen's edges glow warmer and
/// redder and a soft tone rises, so a player who misses the lean on the walker still sees and hears it coming.
/// It only reads the run; nothing in the rules changes.
/// </summary>
public sealed class TipWarning : Behaviour
{
    /// <summary>Share of the way to a limit at which the warning starts, and where it is at its full strength.</summary>
    public const float From = 0.5f, Full = 0.92f;

    /// <summary>The edge bands, tinted together.</summary>
    public List<Image> edges = new();

    public CanvasGroup? group;
    public AudioSource? tone;

    /// <summary>Each edge band's opacity; all of them overlap at the very edge.</summary>
    public const float BandAlpha = 0.045f;

    private float _shown;

    // Nothing to show and the edges already cleared: the frame has nothing to do.
    private bool _idle;

    /// <summary>How strongly to warn at a tilt: 0 well inside the limits, 1 at the edge of a fall.</summary>
    public static float Strength(float tilt)
    {
        float near = MathF.Max(tilt / PlayerController.DeathTiltForward, tilt / PlayerController.DeathTiltBack);
        float t = Math.Clamp((near - From) / (Full - From), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The warning's strength this frame (eased, so it fades rather than blinks).</summary>
    public float Shown => _shown;

    protected override void Update()
    {
        float target = 0f;
        var player = PlayerController.Instance;
        var puppet = PuppetControl.Instance;
        if (SettingsStore.Of(gameObject.Runtime).Current.TipWarning && player is not null && puppet is not null
            && player.typeState == PlayerController.TState.Play && player.typeHealth == PlayerController.THealth.Life)
            target = Strength(puppet.Tilt);
        _shown += (target - _shown) * (target > _shown ? 0.35f : 0.12f);
        if (_shown < 0.002f) _shown = 0f;

        if (_shown == 0f && _idle)
        {
            if (tone.Exists() && tone.isPlaying) tone.Stop();
            return;
        }
        _idle = _shown == 0f;
        if (group.Exists()) group.alpha = _shown;
        // Amber far off, red at the edge of a fall, with a pulse that quickens as it nears.
        var colour = Color.Lerp(new Color(1f, 0.62f, 0.1f), new Color(1f, 0.12f, 0.08f), _shown);
        float pulse = 0.8f + 0.2f * MathF.Sin((float)gameObject.Runtime.Clock.GameTime * MathF.PI * (3f + 5f * _shown));
        colour.a = BandAlpha * pulse;
        for (int i = 0; i < edges.Count; i++)
            if (edges[i].Exists()) edges[i].color = colour;

        if (!tone.Exists()) return;
        if (_shown > 0f)
        {
            if (!tone.isPlaying) tone.Play();
            tone.volume = 0.5f * _shown;
            tone.pitch = 0.9f + 0.35f * _shown;
        }
        else if (tone.isPlaying)
        {
            tone.Stop();
        }
    }
}
