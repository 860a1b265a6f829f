/*
 * Checks when renderers share a material and when one gets its own, and how material properties
 * and shader lookup behave. Reading sharedMaterial returns the object in use, while reading
 * material first replaces it with a private copy. Instances of a template start out on the
 * template's material and part from it the same way.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Reading_material_gives_a_renderer_its_own_copy_once()
    {
        var shared = Primitive.Lit(Color.red);
        MeshRenderer a = null!, b = null!;
        _rt.Build(() =>
        {
            a = Primitive.Create(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
            b = Primitive.Create(PrimitiveType.Sphere).GetComponent<MeshRenderer>()!;
            a.sharedMaterial = shared;
            b.sharedMaterial = shared;
        });

        // This read alone makes the copy, and later reads return the same object. From then on
        // sharedMaterial of this renderer gives the copy too, while the other renderer keeps the
        // red original.
        var own = a.material;
        own.color = Color.blue;

        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Same(shared, b.sharedMaterial);
        Assert.Equal(Color.red, b.sharedMaterial!.color);
    }

    [Fact]
    public void Copies_of_a_template_share_its_material_until_one_asks_for_its_own()
    {
        var template = GameObject.CreateTemplate("Coin");
        var r = template.AddComponent<MeshRenderer>();
        r.mesh = PrimitiveType.Cylinder;
        r.sharedMaterial = Primitive.Lit(Color.yellow);
        r.castShadows = false;

        var c1 = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var c2 = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;

        Assert.Equal((PrimitiveType.Cylinder, false), (c1.mesh, c1.castShadows));
        // Instantiate copies settings such as mesh and castShadows by value but the material by
        // reference, so changing the shared one would recolour the template and its instances.
        Assert.Same(r.sharedMaterial, c1.sharedMaterial);
        c1.material.color = Color.white;
        Assert.NotSame(r.sharedMaterial, c1.sharedMaterial);
        Assert.Same(r.sharedMaterial, c2.sharedMaterial);
    }

    [Fact]
    public void Properties_read_back_by_kind_and_unset_ones_read_as_zero()
    {
        var m = new Material(Shader.Find(Shader.Streak)!);
        m.SetFloat("_Threshold", 1f);
        m.SetVector("_Params1", new Vector4(1.7f, 1f, 0.8f, 0f));
        m.SetColor("_Color", new Color(0.55f, 0.55f, 1f));
        Assert.Equal(1f, m.GetFloat("_Threshold"));
        Assert.Equal(new Vector4(1.7f, 1f, 0.8f, 0f), m.GetVector("_Params1"));
        // The color property reads the value stored under "_Color".
        Assert.Equal(new Color(0.55f, 0.55f, 1f), m.color);
        Assert.Equal(0f, m.GetFloat("_Missing"));
        // An unset float reads as 0, so HasProperty is needed to tell it from one set to 0.
        Assert.False(m.HasProperty("_Missing"));
        Assert.Equal(4, m.passCount);

        // The copy takes the values as they are now; a later change to the source does not reach
        // it.
        var copy = new Material(m);
        m.SetFloat("_Threshold", 2f);
        Assert.Equal(1f, copy.GetFloat("_Threshold"));
    }

    [Fact]
    public void An_unknown_shader_name_is_not_found_and_warns()
    {
        // A failed lookup returns null and does not throw, so the result needs a check before a
        // Material is made from it.
        Assert.Null(Shader.Find("Nope/Missing"));
        Assert.True(_rt.Logger.Memory.Contains("Shader not found: Nope/Missing"));
    }
}
