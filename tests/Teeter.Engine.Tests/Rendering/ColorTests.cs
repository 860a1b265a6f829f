/*
 * Checks that colour interpolation clamps its parameter and that conversion to bytes rounds and
 * clamps.
 */
namespace Teeter.Engine.Tests.Rendering;

public sealed class ColorTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    public void Lerp_clamps_its_parameter(float t, float expected)
    {
        var c = Color.Lerp(Color.black, Color.white, t);
        Assert.Equal(expected, c.r, 5);
        Assert.Equal(1f, c.a, 5);
    }

    [Fact]
    public void Color32_round_trip_rounds_and_clamps()
    {
        // 0.5 · 255 = 127.5 rounds up to 128, so red comes back as about 0.502.
        Color32 bytes = new Color(0.5f, 1.7f, -0.2f, 1f);
        Assert.Equal(new Color32(128, 255, 0, 255), bytes);
        Color back = bytes;
        Assert.Equal(128f / 255f, back.r, 5);
    }
}
