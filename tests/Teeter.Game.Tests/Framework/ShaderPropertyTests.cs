/*
 * Checks when ShaderPropertyEditing writes its value to a global shader property, and what
 * GetHierarchyBounds covers. Make, Set and Sent let one theory run over float, colour and vector:
 * Set stores a value, a tick lets the component send it, and Sent reads the global back.
 */
using System.Numerics;
using Teeter.Engine;
using Zumbra;
using Zumbra.Rendering;

namespace Teeter.Game.Tests.Framework;

public sealed class ShaderPropertyTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Configure runs inside Build, so name and type are set before the first frame.
    /// </summary>
    private ShaderPropertyEditing Make(ShaderPropertyEditing.PropertyType type)
    {
        ShaderPropertyEditing editing = null!;
        _runtime.Build(() =>
        {
            editing = new GameObject("shine").AddComponent<ShaderPropertyEditing>();
            editing.Configure("_Shine", type);
        });
        return editing;
    }

    /// <summary>
    /// A float is widened to a vector so that the three types compare alike; a colour is read back
    /// as a vector.
    /// </summary>
    private static Vector4 Sent(ShaderPropertyEditing.PropertyType type) => type switch
    {
        ShaderPropertyEditing.PropertyType.FLOAT => new Vector4(Shader.GetGlobalFloat("_Shine"), 0, 0, 0),
        _ => Shader.GetGlobalVector("_Shine"),
    };

    private static void Set(ShaderPropertyEditing e, ShaderPropertyEditing.PropertyType type, float v)
    {
        switch (type)
        {
            case ShaderPropertyEditing.PropertyType.FLOAT: e.SetFloatValue(v); break;
            case ShaderPropertyEditing.PropertyType.COLOR: e.SetColorValue(new Color(v, v, v, v)); break;
            default: e.SetVectorValue(new Vector4(v)); break;
        }
    }

    [Theory]
    [InlineData(ShaderPropertyEditing.PropertyType.FLOAT)]
    [InlineData(ShaderPropertyEditing.PropertyType.COLOR)]
    [InlineData(ShaderPropertyEditing.PropertyType.VECTOR)]
    public void The_value_is_sent_on_the_first_frame_and_then_only_when_it_changes(ShaderPropertyEditing.PropertyType type)
    {
        var editing = Make(type);
        // The value to be sent is zero, so a 9 is planted first; reading zero after the tick then
        // proves that a send took place.
        Shader.SetGlobalVector("_Shine", new Vector4(9));
        _runtime.Tick(1f / 60f);
        Assert.Equal(Vector4.Zero, Sent(type));

        // Unchanged values are not sent again, so a value written by someone else stays.
        Shader.SetGlobalVector("_Shine", new Vector4(9));
        _runtime.Tick(1f / 60f);
        // In the float case this reads the X of the vector just written, through GetGlobalFloat.
        Assert.Equal(9f, Sent(type).X);

        Set(editing, type, 0.5f);
        _runtime.Tick(1f / 60f);
        Assert.Equal(0.5f, Sent(type).X);
        Assert.Equal("_Shine", editing.Property);
    }

    [Fact]
    public void Hierarchy_bounds_always_hold_the_origin_and_count_inactive_renderers()
    {
        GameObject root = null!;
        _runtime.Build(() =>
        {
            root = new GameObject("root");
            var cube = Primitive.Create(PrimitiveType.Cube, "cube");
            cube.transform.SetParent(root.transform);
            cube.transform.position = new Vector3(10, 10, 10);
            cube.SetActive(false);
        });
        var box = root.transform.GetHierarchyBounds();
        // The cube spans 9.5 to 10.5 on each axis. The minimum is 0 rather than 9.5 because the
        // origin is included, and the maximum comes from a cube that is inactive.
        Assert.Equal(Vector3.Zero, box.min);
        Assert.Equal(new Vector3(10.5f), box.max);
    }
}
