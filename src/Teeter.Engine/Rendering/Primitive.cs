namespace Teeter.Engine;

/// <summary>Makes game objects that show a built-in mesh.</summary>
public static class Primitive
{
    /// <summary>
    /// A new object named after the mesh (or <paramref name="name"/>) with a <see cref="MeshRenderer"/> and its own
    /// lit material of <paramref name="color"/> (white when not given). No collider is added.
    /// </summary>
    public static GameObject Create(PrimitiveType type, string? name = null, Color? color = null)
    {
        var go = new GameObject(name ?? type.ToString());
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = type;
        r.sharedMaterial = new Material(Shader.Find(Shader.Lit)!) { color = color ?? Color.white };
        return go;
    }

    /// <summary>A lit material of one colour, to share between renderers.</summary>
    public static Material Lit(Color color) => new(Shader.Find(Shader.Lit)!) { color = color };

    /// <summary>An unlit material of one colour, to share between renderers.</summary>
    public static Material Unlit(Color color) => new(Shader.Find(Shader.Unlit)!) { color = color };
}
