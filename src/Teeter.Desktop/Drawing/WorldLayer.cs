using System.Numerics;
using System.Runtime.InteropServices;
using Teeter.Engine;
using Rl = Raylib_cs;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// Draws the 3D world as the main camera sees it: the sky gradient, every enabled mesh renderer (instanced by
/// mesh kind, lit by the sun and the ambient hemisphere, fogged with distance), blob shadows, then transparent
/// meshes back to front. The world is drawn into an image of the window's size; the camera's image effects run
/// on it (through <see cref="EffectBackend"/>) and the result lands in the window.
/// </summary>
internal sealed class WorldLayer : IDrawLayer
{
    private const int GlOne = 1, GlZero = 0, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlDstAlpha = 0x0304, GlFuncAdd = 0x8006, GlMin = 0x8007;

    private readonly WorldMeshes _meshes = new();
    private readonly GpuTextures _textures = new();
    private readonly BlobShadows _shadows = new();
    private readonly ParticleDrawer _particles = new();
    private readonly MergedMeshDrawer _merged = new();
    private readonly List<Transparent> _transparent = new();
    private EffectBackend? _effects;
    // One lit program per shading variant (indexed by MeshVariant), each with its instanced material.
    private readonly ShaderProgram?[] _lit = new ShaderProgram?[3];
    private readonly Rl.Material[] _litMaterials = new Rl.Material[3];
    private ShaderProgram? _blob, _sky;
    private Rl.Material _blobMaterial;
    private GpuTarget? _scene;
    private RenderTexture? _sceneImage;
    private bool _windowHasAlpha;

    private readonly record struct Transparent(Renderer Renderer, PrimitiveType Mesh, int Detail, Matrix4x4 World, Color Color, float Depth, MeshVariant Variant);

    // Far first. Sorting a span with a kept comparison makes nothing per frame; a list sorted with a comparer
    // object wraps it in a new delegate every call.
    private static readonly Comparison<Transparent> FarFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    /// <summary>Renderers drawn in the last frame (after culling).</summary>
    public int DrawnRenderers { get; private set; }

    /// <summary>Instanced draw calls issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles submitted for meshes in the last frame (blobs not counted).</summary>
    public int Triangles { get; private set; }

    public void Load()
    {
        _lit[(int)MeshVariant.Smooth] = ShaderProgram.Load("lit.vs", "lit.fs");
        _lit[(int)MeshVariant.Faceted] = ShaderProgram.Load("lit.vs", "lit.fs", "FACETED");
        _lit[(int)MeshVariant.Unlit] = ShaderProgram.Load("lit.vs", "lit.fs", "UNLIT");
        _blob = ShaderProgram.Load("blob.vs", "blob.fs");
        _sky = ShaderProgram.Load(null, "sky.fs");
        for (int v = 0; v < _lit.Length; v++) _litMaterials[v] = InstancedMaterial(_lit[v]!);
        _blobMaterial = InstancedMaterial(_blob);
        _meshes.Load();
        _particles.Load();
        _effects = new EffectBackend(_textures, Runtime.Current?.Logger);
        _windowHasAlpha = WindowAlpha.Probe();
        // Without alpha in the window every frame is copied in from an image: compile the copy now, not in a frame.
        if (!_windowHasAlpha) _ = _effects.Copy;
        Runtime.Current?.Logger.Write(LogLevel.Info, _windowHasAlpha
            ? "World drawn straight into the window"
            : "World drawn through an off-screen image (the window keeps no alpha)");
    }

    internal static unsafe Rl.Material InstancedMaterial(ShaderProgram program)
    {
        var shader = program.Shader;
        shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = Rl.Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var material = Rl.Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    public void Draw(Runtime runtime, int width, int height)
    {
        if (_lit[0] is null) throw new InvalidOperationException("WorldLayer.Load must run before Draw.");
        var ctx = RenderingContext.Of(runtime);
        ctx.Backend = _effects;
        _effects!.Use(ctx.Globals);
        _textures.Sweep();

        var camera = ctx.World.MainCamera;
        var shading = WorldShading.From(ctx);
        bool effects = camera is not null && ImageEffectChain.HasEffects(camera);
        if (!effects && _windowHasAlpha)
        {
            // Straight into the window: one full-screen copy and one target switch fewer.
            DrawScene(ctx, camera, shading, width, height);
            return;
        }
        EnsureSceneImage(width, height);
        Rl.Raylib.BeginTextureMode(_scene!.Target);
        try
        {
            DrawScene(ctx, camera, shading, width, height);
        }
        finally
        {
            Rl.Raylib.EndTextureMode();
        }

        if (effects)
        {
            ImageEffectChain.Run(camera!, _sceneImage!, null);
            return;
        }
        Rl.Rlgl.DisableColorBlend();
        Rl.Raylib.BeginShaderMode(_effects!.Copy.Shader);
        FullScreenQuad.Draw(_scene!.ColorId, width, height);
        Rl.Raylib.EndShaderMode();
        Rl.Rlgl.EnableColorBlend();
    }

    private void EnsureSceneImage(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_scene is not null && _scene.Width == width && _scene.Height == height) return;
        if (_sceneImage is not null) _textures.Forget(_sceneImage);
        _scene?.Dispose();
        _scene = GpuTarget.Create(width, height, halfFloat: false, depth: true);
        _sceneImage = new RenderTexture(width, height, 24) { name = "Camera image" };
        _textures.Adopt(_sceneImage, _scene);
    }

    private void DrawScene(RenderingContext ctx, Camera? camera, in WorldShading shading, int width, int height)
    {
        var background = camera?.clearFlags == CameraClearFlags.SolidColor ? camera.backgroundColor : shading.SkyHorizon;
        Rl.Raylib.ClearBackground(ToRl(background with { a = 1f }));
        // Alpha holds the light left by blob shadows (see DrawBlobs): opaque passes write 1 without blending.
        // (Masking alpha off instead would send every pixel down the software rasteriser's slow path.)
        var view = camera?.worldToCameraMatrix ?? Matrix4x4.Identity;
        bool sky = camera is null || camera.clearFlags == CameraClearFlags.Skybox;
        if (camera is null)
        {
            DrawSky(null, shading, width, height);
            return;
        }

        var projection = camera.projectionMatrix;
        Collect(ctx, camera, view);
        foreach (var lit in _lit)
        {
            lit!.Set("sunDirection", shading.SunDirection);
            lit.Set("sunColor", shading.SunColor);
            lit.Set("ambientSky", shading.AmbientSky);
            lit.Set("ambientGround", shading.AmbientGround);
            lit.Set("fogColor", shading.FogColor);
            lit.Set("fogRange", shading.FogRange);
            lit.Set("cameraPosition", camera.transform.position);
            lit.Set("cameraForward", camera.transform.forward);
            lit.Set("opaquePass", 1f);
        }

        Begin3D(view, projection);
        Rl.Rlgl.DisableColorBlend();
        DrawCalls = 0;
        Triangles = 0;
        foreach (var (mesh, variant, batch) in _meshes.Batches())
        {
            if (batch.Count == 0) continue;
            Triangles += mesh.TriangleCount * batch.Count;
            Rl.Raylib.DrawMeshInstanced(mesh, _litMaterials[(int)variant], batch.Items, batch.Count);
            DrawCalls++;
        }
        Triangles += _merged.Triangles;
        DrawCalls += _merged.Draw(_litMaterials);
        End3D();
        Rl.Rlgl.EnableColorBlend();

        // The sky goes behind what was drawn: a quad at the far depth, shaded only where nothing is nearer.
        if (sky)
        {
            Rl.Rlgl.EnableDepthTest();
            Rl.Rlgl.DisableDepthMask();
            DrawSky(camera, shading, width, height);
            Rl.Rlgl.EnableDepthMask();
            Rl.Rlgl.DisableDepthTest();
        }

        if (shading.SunCastsShadows)
        {
            _shadows.Build(shading.SunDirection, shading.ShadowStrength);
            if (_shadows.Blobs.Count > 0) DrawBlobs(view, projection);
        }

        if (_transparent.Count > 0) DrawTransparent(view, projection);

        if (_particles.Collect(ctx.World.ParticleSystems, camera.cullingMask, overInterface: false))
        {
            Begin3D(view, projection);
            _particles.Draw(camera);
            End3D();
            DrawCalls += _particles.DrawCalls;
        }
    }

    /// <summary>
    /// Blob shadows in two passes over the same quads: the first keeps the darkest blob of each pixel in alpha
    /// (1 − darkness, blended by minimum), the second multiplies the colour by that alpha and sets it back to 1,
    /// so a pixel under two blobs is darkened once and the image ends opaque.
    /// </summary>
    private void DrawBlobs(in Matrix4x4 view, in Matrix4x4 projection)
    {
        var blobs = _shadows.Blobs;
        Begin3D(view, projection);
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.ColorMask(false, false, false, true);
        Rl.Rlgl.SetBlendFactors(GlOne, GlOne, GlMin);
        Rl.Rlgl.SetBlendMode(Rl.BlendMode.Custom);
        _blob!.Set("resolvePass", 0f);
        Rl.Raylib.DrawMeshInstanced(_meshes.Ground, _blobMaterial, blobs.Items, blobs.Count);
        Rl.Rlgl.ColorMask(true, true, true, true);
        Rl.Rlgl.SetBlendFactorsSeparate(GlZero, GlDstAlpha, GlOne, GlZero, GlFuncAdd, GlFuncAdd);
        Rl.Rlgl.SetBlendMode(Rl.BlendMode.CustomSeparate);
        _blob.Set("resolvePass", 1f);
        Rl.Raylib.DrawMeshInstanced(_meshes.Ground, _blobMaterial, blobs.Items, blobs.Count);
        Rl.Rlgl.SetBlendMode(Rl.BlendMode.Alpha);
        Rl.Rlgl.EnableDepthMask();
        End3D();
        DrawCalls += 2;
    }

    private void DrawSky(Camera? camera, in WorldShading shading, int width, int height)
    {
        Rl.Rlgl.DisableColorBlend();
        Rl.Raylib.BeginShaderMode(_sky!.Shader);
        SkyGradient.Draw(camera, shading, width, height);
        Rl.Raylib.EndShaderMode();
        Rl.Rlgl.EnableColorBlend();
    }

    /// <summary>Sorts the scene's renderers into instance batches, blob casters and transparent meshes.</summary>
    private void Collect(RenderingContext ctx, Camera camera, in Matrix4x4 view)
    {
        _meshes.ClearBatches();
        _merged.BeginFrame();
        _shadows.Clear();
        _transparent.Clear();
        var renderers = ctx.World.Renderers;
        float tanY = camera.orthographic ? 0f : MathF.Tan(camera.fieldOfView * 0.5f * MathX.Deg2Rad);
        float tanX = tanY * camera.aspect;
        float secX = MathF.Sqrt(1f + tanX * tanX), secY = MathF.Sqrt(1f + tanY * tanY);
        float near = camera.nearClipPlane, far = camera.farClipPlane;
        int mask = camera.cullingMask;
        float pixelsPerUnit = camera.orthographic
            ? camera.pixelHeight * 0.5f / MathF.Max(camera.orthographicSize, 1e-4f)
            : camera.pixelHeight * 0.5f / MathF.Max(tanY, 1e-4f);
        int drawn = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is MergedMeshRenderer merged)
            {
                if ((mask & (1 << merged.gameObject.layer)) != 0) drawn += _merged.Consider(merged, _shadows, view, new Vector4(tanX, tanY, secX, secY), near, far, camera.orthographic);
                continue;
            }
            if (renderers[i] is not MeshRenderer r) continue;
            if ((mask & (1 << r.gameObject.layer)) == 0) continue;
            var world = r.transform.localToWorldMatrix;
            var local = MeshRenderer.LocalBoundsOf(r.mesh);
            var bounds = local.Transformed(world);
            _shadows.Consider(r, r.mesh, bounds);

            var c = Vector3.Transform(bounds.center, view);
            float radius = bounds.extents.Length();
            if (c.Z + radius < near || c.Z - radius > far) continue;
            if (!camera.orthographic)
            {
                if (MathF.Abs(c.X) - radius * secX > c.Z * tanX) continue;
                if (MathF.Abs(c.Y) - radius * secY > c.Z * tanY) continue;
            }
            drawn++;
            // Round meshes get coarser as they get smaller on screen: triangle setup is what a software GPU pays for.
            float pixels = camera.orthographic ? radius * pixelsPerUnit : radius * pixelsPerUnit / MathF.Max(c.Z, near);
            int detail = MeshBuilder.DetailForPixels(pixels);

            var material = r.sharedMaterial;
            var color = material?.CachedColor ?? Color.white;
            var variant = VariantOf(material);
            if (color.a < 0.999f)
            {
                _transparent.Add(new Transparent(r, r.mesh, detail, world, color, c.Z,
                    variant));
                continue;
            }
            _meshes.Batch(r.mesh, detail, variant).Add(world, color);
        }
        DrawnRenderers = drawn;
    }

    internal static MeshVariant VariantOf(Material? material)
    {
        if (material is null) return MeshVariant.Smooth;
        if (material.shader.name == Engine.Shader.Unlit) return MeshVariant.Unlit;
        return material.Properties.GetFloat(WorldMeshes.FacetedProperty) > 0.5f ? MeshVariant.Faceted : MeshVariant.Smooth;
    }

    private void DrawTransparent(in Matrix4x4 view, in Matrix4x4 projection)
    {
        CollectionsMarshal.AsSpan(_transparent).Sort(FarFirst);
        Begin3D(view, projection);
        // Colour blends over, alpha (blob darkness, already resolved) is kept.
        Rl.Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        Rl.Rlgl.SetBlendMode(Rl.BlendMode.CustomSeparate);
        foreach (var lit in _lit) lit!.Set("opaquePass", 0f);
        Rl.Rlgl.DisableDepthMask();
        var single = _meshes.Scratch;
        for (int i = 0; i < _transparent.Count; i++)
        {
            var t = _transparent[i];
            single.Clear();
            single.Add(t.World, t.Color);
            Rl.Raylib.DrawMeshInstanced(_meshes.Mesh(t.Mesh, t.Detail), _litMaterials[(int)t.Variant], single.Items, 1);
            DrawCalls++;
        }
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.SetBlendMode(Rl.BlendMode.Alpha);
        End3D();
    }

    internal static void Begin3D(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.PushMatrix();
        // raylib keeps matrices transposed relative to System.Numerics.
        Rl.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rl.Rlgl.EnableDepthTest();
    }

    internal static void End3D()
    {
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.PopMatrix();
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.DisableDepthTest();
    }

    internal static Rl.Color ToRl(Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));

    public void Dispose()
    {
        _effects?.Dispose();
        _textures.Dispose();
        _scene?.Dispose();
        _scene = null;
        _meshes.Dispose();
        _particles.Dispose();
        _merged.Dispose();
        foreach (var lit in _lit) lit?.Dispose();
        _blob?.Dispose();
        _sky?.Dispose();
    }
}
