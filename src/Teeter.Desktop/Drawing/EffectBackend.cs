using System.Numerics;
using Teeter.Engine;
using Rl = Raylib_cs;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// Draws the engine's blits with GLSL: the source is bound as texture0 ("_MainTex"), the material's and the
/// global properties become uniforms of the same name, and the pass writes its target (or the window) without
/// blending. "_MainTex_TexelSize" is (1 / width, 1 / height, width, height) of the source.
/// </summary>
internal sealed class EffectBackend : IGraphicsBackend, IDisposable
{
    private readonly GpuTextures _textures;
    private readonly EffectShaders _shaders;
    private ShaderPropertySet? _globals;

    public EffectBackend(GpuTextures textures, Logger? log)
    {
        _textures = textures;
        _shaders = new EffectShaders(log);
    }

    /// <summary>The plain full-screen copy.</summary>
    public ShaderProgram Copy => _shaders.Copy;

    /// <summary>Global properties of the runtime being drawn.</summary>
    public void Use(ShaderPropertySet globals) => _globals = globals;

    public void Blit(Texture source, RenderTexture? target, Material? material, int pass)
    {
        if (material is null)
        {
            Draw(source, target, _shaders.Copy, null);
            return;
        }
        if (pass >= 0)
        {
            Draw(source, target, _shaders.For(material.shader, pass), material);
            return;
        }
        for (int p = 0; p < material.passCount; p++) Draw(source, target, _shaders.For(material.shader, p), material);
    }

    private void Draw(Texture source, RenderTexture? target, ShaderProgram program, Material? material)
    {
        uint sourceId = _textures.TextureId(source);
        int w, h;
        if (target is null)
        {
            w = Rl.Raylib.GetScreenWidth();
            h = Rl.Raylib.GetScreenHeight();
        }
        else
        {
            var gpu = _textures.Target(target);
            Rl.Raylib.BeginTextureMode(gpu.Target);
            w = gpu.Width;
            h = gpu.Height;
        }
        Rl.Rlgl.DisableColorBlend();
        Rl.Raylib.BeginShaderMode(program.Shader);
        // Sampler uniforms are set with glUniform on whatever program is bound: bind this one first, or a pass whose
        // first property is a texture would point its sampler at the wrong program's unit.
        Rl.Rlgl.EnableShader(program.Shader.Id);
        program.Set("_MainTex_TexelSize", new Vector4(1f / source.width, 1f / source.height, source.width, source.height));
        if (_globals is not null) Bind(program, _globals);
        if (material is not null) Bind(program, material.Properties);
        FullScreenQuad.Draw(sourceId, w, h);
        Rl.Raylib.EndShaderMode();
        Rl.Rlgl.EnableColorBlend();
        if (target is not null) Rl.Raylib.EndTextureMode();
    }

    private void Bind(ShaderProgram program, ShaderPropertySet props)
    {
        for (int i = 0; i < props.Count; i++)
        {
            var p = props[i];
            switch (p.Kind)
            {
                case ShaderPropertyKind.Float:
                    program.Set(p.Name, p.Value.X);
                    break;
                case ShaderPropertyKind.Color:
                case ShaderPropertyKind.Vector:
                    program.Set(p.Name, p.Value);
                    break;
                case ShaderPropertyKind.Texture:
                    if (p.Texture is null || p.Name == Material.MainTexProperty) break;
                    int loc = program.Location(p.Name);
                    if (loc >= 0) Rl.Rlgl.SetUniformSampler(loc, _textures.TextureId(p.Texture));
                    break;
            }
        }
    }

    public void Dispose() => _shaders.Dispose();
}
