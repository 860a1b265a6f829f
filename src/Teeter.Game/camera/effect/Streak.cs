namespace Movra.CameraEngine.Effect;

/// <summary>
/// Draws horizontal light streaks out of the bright parts of the camera's image: a bright-pass at half height,
/// a chain of ever narrower copies (only the width halves), a climb back up that combines each level with the
/// next wider one, and a final pass that adds the result to the source image.
/// </summary>
public class Streak : Behaviour
{
    private const int NarrowestWidth = 16;
    private const int BrightPass = 0, HalvePass = 1, CombinePass = 2, CompositePass = 3;

    [SerializeField] private float _threshold = 1f;
    [SerializeField] private float _stretch = 0.75f;
    [SerializeField] private float _intensity = 0.3f;
    [SerializeField] private Color _tint = new(0.55f, 0.55f, 1f, 1f);
    [SerializeField] private Shader? _shader;

    private Material? _material;
    private readonly Stack<RenderTexture> _mipStack = new();

    /// <summary>Brightness above which a pixel streaks.</summary>
    public float threshold
    {
        get => _threshold;
        set => _threshold = value;
    }

    /// <summary>How much of each narrower level is kept when the levels are combined.</summary>
    public float stretch
    {
        get => _stretch;
        set => _stretch = value;
    }

    /// <summary>How strongly the streaks are added to the image.</summary>
    public float intensity
    {
        get => _intensity;
        set => _intensity = value;
    }

    public Color tint
    {
        get => _tint;
        set => _tint = value;
    }

    /// <summary>The four-pass streak shader (the built-in one unless the scene gives another).</summary>
    internal Shader? shader
    {
        get => _shader;
        set => _shader = value;
    }

    private static RenderTexture GetTempRT(int width, int height) => RenderTexture.GetTemporary(width, height, 0, RenderTextureFormat.ARGBHalf);

    protected override void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        if (_material is null)
        {
            _shader ??= Shader.Find(Shader.Streak);
            if (_shader is null)
            {
                Graphics.Blit(source, destination);
                return;
            }
            _material = new Material(_shader) { hideFlags = HideFlags.DontSave };
        }
        var m = _material;
        m.SetFloat("_Threshold", _threshold);
        m.SetFloat("_Stretch", _stretch);
        m.SetFloat("_Intensity", _intensity);
        m.SetColor("_Color", _tint);

        int w = source.width;
        int h = source.height / 2;
        var first = GetTempRT(w, h);
        Graphics.Blit(source, first, m, BrightPass);

        var last = first;
        while (w > NarrowestWidth)
        {
            w /= 2;
            var level = GetTempRT(w, h);
            Graphics.Blit(last, level, m, HalvePass);
            _mipStack.Push(level);
            last = level;
        }

        // The narrowest level is 'last' itself.
        if (_mipStack.Count > 0) _mipStack.Pop();
        while (_mipStack.Count > 0)
        {
            var wider = _mipStack.Pop();
            var combined = GetTempRT(wider.width, wider.height);
            m.SetTexture("_HighTex", wider);
            Graphics.Blit(last, combined, m, CombinePass);
            RenderTexture.ReleaseTemporary(last);
            RenderTexture.ReleaseTemporary(wider);
            last = combined;
        }

        m.SetTexture("_HighTex", source);
        Graphics.Blit(last, destination, m, CompositePass);

        RenderTexture.ReleaseTemporary(last);
        if (!ReferenceEquals(first, last)) RenderTexture.ReleaseTemporary(first);
    }

    protected override void OnDestroy()
    {
        if (_material is null) return;
        if (Application.isPlaying) Destroy(_material);
        else DestroyImmediate(_material);
        _material = null;
    }
}
