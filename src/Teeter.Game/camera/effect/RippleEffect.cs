namespace Movra.CameraEngine.Effect;

/// <summary>
/// Distorts the camera's image with circular waves spreading from droplets. The wave's profile is a curve baked
/// into a one-row gradient texture; the shader is told where the droplet is and how old its wave is.
/// </summary>
public class RippleEffect : Behaviour
{
    private const int GradientWidth = 128;

    /// <summary>Number of droplets in the pool.</summary>
    public int maxCount = 1;

    /// <summary>The wave profile over the wave's life (0..1), baked into the gradient texture.</summary>
    public AnimationCurve waveform = new(
        new Keyframe(0f, 0.5f), new Keyframe(0.05f, 1f), new Keyframe(0.15f, 0.1f), new Keyframe(0.25f, 0.8f),
        new Keyframe(0.35f, 0.3f), new Keyframe(0.45f, 0.6f), new Keyframe(0.55f, 0.4f), new Keyframe(0.65f, 0.55f),
        new Keyframe(0.75f, 0.46f), new Keyframe(0.85f, 0.52f), new Keyframe(0.99f, 0.5f));

    public float refractionStrength = 0.5f;
    public Color reflectionColor = new(0.5f, 0.5f, 0.5f, 1f);
    public float reflectionStrength = 0.7f;
    public float waveSpeed = 1.25f;

    /// <summary>Seconds between droplets for an owner that emits them in a rhythm.</summary>
    public float dropInterval = 0.5f;

    /// <summary>The ripple shader (the built-in one unless the scene gives another).</summary>
    public Shader? shader;

    public List<Droplet> droplets = new();
    public Texture2D? gradTexture;
    public Material? material;
    public float timer;
    public int dropCount;

    /// <summary>Fills the pool, bakes the gradient, makes the material and sends the shader parameters.</summary>
    public void Initialization()
    {
        for (int i = 0; i < maxCount; i++) droplets.Add(new Droplet());

        gradTexture = new Texture2D(GradientWidth, 1, TextureFormat.Alpha8, false)
        {
            wrapMode = TextureWrapMode.Clamp,
            filterMode = FilterMode.Bilinear,
        };
        for (int i = 0; i < gradTexture.width; i++)
        {
            float a = waveform.Evaluate(1f / gradTexture.width * i);
            gradTexture.SetPixel(i, 0, new Color(a, a, a, a));
        }
        gradTexture.Apply();

        shader ??= Shader.Find(Shader.Ripple);
        if (shader is not null)
        {
            material = new Material(shader) { hideFlags = HideFlags.DontSave };
            material.SetTexture("_GradTex", gradTexture);
        }
        UpdateShaderParameters();
    }

    /// <summary>Nothing to do each frame: droplets keep the time they were given.</summary>
    public void CoreUpdate()
    {
    }

    /// <summary>Restarts the next droplet of the pool at a random place.</summary>
    public void Emit()
    {
        if (droplets.Count == 0) return;
        int i = dropCount++;
        droplets[i % droplets.Count].CoreReset();
    }

    /// <summary>Restarts the next droplet where <paramref name="worldPosition"/> appears on the screen.</summary>
    public void TargetEmit(Vector2 worldPosition)
    {
        if (droplets.Count == 0) return;
        var camera = Camera.main;
        if (camera is null) return;
        int i = dropCount++;
        var screen = camera.WorldToScreenPoint(new Vector3(worldPosition, 0f));
        droplets[i % droplets.Count].Target(new Vector2(screen.X, screen.Y));
    }

    /// <summary>
    /// Sends the droplet, reflection and wave parameters. Every droplet writes "_Drop1", so the shader sees the
    /// pool's last droplet. An owner that animates the waves calls it after advancing the droplets.
    /// </summary>
    internal void UpdateShaderParameters()
    {
        if (material is null) return;
        float aspect = Aspect();
        foreach (var droplet in droplets) material.SetVector("_Drop1", droplet.MakeShaderParameter(aspect));
        material.SetColor("_Reflection", reflectionColor);
        material.SetVector("_Params1", new Vector4(aspect, 1f, 1f / waveSpeed, 0f));
        material.SetVector("_Params2", new Vector4(1f, 1f / aspect, refractionStrength, reflectionStrength));
    }

    private float Aspect()
    {
        var camera = GetComponent<Camera>();
        if (camera is not null) return camera.aspect;
        return (float)Math.Max(1, Screen.width) / Math.Max(1, Screen.height);
    }

    protected override void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        if (material is null) Graphics.Blit(source, destination);
        else Graphics.Blit(source, destination, material);
    }

    protected override void OnDestroy()
    {
        if (material is not null) Destroy(material);
        if (gradTexture is not null) Destroy(gradTexture);
    }

    /// <summary>One droplet: where its wave is centred (viewport units) and how old the wave is.</summary>
    [Serializable]
    public class Droplet : ICopiedData
    {
        private const float Lifetime = 3f;

        public Vector2 position;

        /// <summary>Seconds since the wave started; far past any wave for a droplet never started.</summary>
        public float time = 1000f;

        /// <summary>True while a wave started at a target runs.</summary>
        public bool state;

        /// <summary>Restarts the wave at a random place.</summary>
        public void CoreReset()
        {
            float x = Random.value;
            float y = Random.value;
            position = new Vector2(x, y);
            time = 0f;
        }

        /// <summary>Restarts the wave at a screen point given in pixels.</summary>
        public void Target(Vector2 screenPosition)
        {
            position = new Vector2(screenPosition.X * 100f / Screen.width / 100f, screenPosition.Y * 100f / Screen.height / 100f);
            time = 0f;
            state = true;
        }

        /// <summary>Ages a wave started at a target; it stops ageing once it is over.</summary>
        public void CoreUpdate()
        {
            if (!state) return;
            time += Time.deltaTime;
            if (time > Lifetime) state = false;
        }

        /// <summary>(x × aspect, y, time, 0).</summary>
        public Vector4 MakeShaderParameter(float aspect) => new(position.X * aspect, position.Y, time, 0f);
    }
}
