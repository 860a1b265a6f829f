using System.Numerics;
using Raylib_cs;
using Teeter.Desktop.Drawing;
using Color = Raylib_cs.Color;
using Material = Raylib_cs.Material;
using PrimitiveType = Teeter.Engine.PrimitiveType;
using Shader = Raylib_cs.Shader;
using Texture2D = Raylib_cs.Texture2D;

namespace Teeter.Bench;

/// <summary>
/// What the bare Raylib side of the render benchmark loads once: a font, a white panel texture with its
/// nine-patch slices, and Raylib's generated meshes for every primitive shape with a small instanced shader that
/// lights (one sun and an ambient term) and fogs them, as a plain Raylib game would.
/// </summary>
internal sealed class BareKit : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec3 fragColour;
        out float fragDepth;
        void main()
        {
            mat4 m = instanceTransform;
            fragColour = vec3(m[0][3], m[1][3], m[2][3]);
            m[0][3] = 0.0;
            m[1][3] = 0.0;
            m[2][3] = 0.0;
            m[3][3] = 1.0;
            fragNormal = mat3(m) * vertexNormal;
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
            fragDepth = gl_Position.w;
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragColour;
        in float fragDepth;
        out vec4 finalColor;
        void main()
        {
            float light = 0.4 + 0.6 * max(dot(normalize(fragNormal), normalize(vec3(0.4, 0.8, -0.45))), 0.0);
            float fog = clamp((fragDepth - 25.0) / 60.0, 0.0, 1.0);
            finalColor = vec4(mix(fragColour * light, vec3(0.72, 0.85, 0.95), fog), 1.0);
        }
        """;

    private readonly Dictionary<PrimitiveType, (Mesh Mesh, Matrix4x4 Fit)> _meshes = new();
    private readonly Dictionary<PrimitiveType, List<Matrix4x4>> _batches = new();
    private Matrix4x4[] _scratch = new Matrix4x4[256];
    private readonly Shader _shader;
    private Material _material;

    public unsafe BareKit()
    {
        Font = Raylib.LoadFontFromMemory(".ttf", FontLibrary.FaceData(FontLibrary.RegularFile), 32, null!, 0);
        var image = Raylib.GenImageColor(96, 96, Color.White);
        Panel = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        PanelSlices = new NPatchInfo { Source = new Rectangle(0f, 0f, 96f, 96f), Left = 40, Top = 40, Right = 40, Bottom = 40, Layout = NPatchLayout.NinePatch };
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        // Raylib's meshes in the engine's primitive frames: unit cube and sphere, capsule and cylinder two
        // units tall about the centre, cone one unit tall, ten-unit plane, unit quad facing -z.
        Add(PrimitiveType.Cube, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Add(PrimitiveType.Sphere, Raylib.GenMeshSphere(0.5f, 16, 16), Matrix4x4.Identity);
        Add(PrimitiveType.Capsule, Raylib.GenMeshSphere(0.5f, 16, 16), Matrix4x4.CreateScale(1f, 2f, 1f));
        Add(PrimitiveType.Cylinder, Raylib.GenMeshCylinder(0.5f, 2f, 16), Matrix4x4.CreateTranslation(0f, -1f, 0f));
        Add(PrimitiveType.Cone, Raylib.GenMeshCone(0.5f, 1f, 16), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Add(PrimitiveType.Plane, Raylib.GenMeshPlane(10f, 10f, 1, 1), Matrix4x4.Identity);
        Add(PrimitiveType.Quad, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.CreateRotationX(-MathF.PI / 2f));
    }

    public Font Font { get; }

    public Texture2D Panel { get; }

    public NPatchInfo PanelSlices { get; }

    private void Add(PrimitiveType kind, Mesh mesh, Matrix4x4 fit)
    {
        _meshes[kind] = (mesh, fit);
        _batches[kind] = new List<Matrix4x4>();
    }

    /// <summary>Draws every mesh, one instanced call per kind of shape.</summary>
    public void DrawInstanced(List<(PrimitiveType Kind, Matrix4x4 World, Color Colour)> meshes)
    {
        foreach (var batch in _batches.Values) batch.Clear();
        foreach (var (kind, world, colour) in meshes)
        {
            if (!_meshes.TryGetValue(kind, out var shape)) continue;
            // Raylib takes its matrices transposed; the colour rides in the unused bottom row.
            var m = Matrix4x4.Transpose(shape.Fit * world);
            m.M41 = colour.R / 255f;
            m.M42 = colour.G / 255f;
            m.M43 = colour.B / 255f;
            _batches[kind].Add(m);
        }
        foreach (var (kind, batch) in _batches)
        {
            if (batch.Count == 0) continue;
            if (_scratch.Length < batch.Count) _scratch = new Matrix4x4[batch.Count * 2];
            batch.CopyTo(_scratch);
            Raylib.DrawMeshInstanced(_meshes[kind].Mesh, _material, _scratch, batch.Count);
        }
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in _meshes.Values) Raylib.UnloadMesh(mesh);
        Raylib.UnloadShader(_shader);
        Raylib.UnloadTexture(Panel);
        Raylib.UnloadFont(Font);
    }
}
