/*
 * Checks how AnimationCurve evaluates between, before and after its keys, and that a curve held by
 * a component survives copying the object.
 */
namespace Teeter.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// The keys are given latest first, so the curve has to order them by time. At 0.25 the easing
    /// is 3·0.25² − 2·0.25³ = 0.15625, and 2 + 2 · 0.15625 = 2.3125.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)] // before the first key: its value
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 3f)] // flat tangents: halfway between the values at the middle
    [InlineData(0.25f, 2.3125f)] // and eased, not straight (2.5)
    [InlineData(1f, 4f)]
    [InlineData(9f, 4f)] // after the last key: its value
    public void Flat_keys_ease_between_their_values_and_hold_at_the_ends(float time, float value) =>
        Assert.Equal(value, new AnimationCurve(new Keyframe(1f, 4f), new Keyframe(0f, 2f)).Evaluate(time), 4);

    [Fact]
    public void Tangents_shape_the_segment_and_an_empty_curve_is_zero()
    {
        // The line climbs 4 in 2 s, a slope of 2, so 0.5 gives 1 and 1.5 gives 3.
        var line = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        Assert.Equal(1f, line.Evaluate(0.5f), 4);
        Assert.Equal(3f, line.Evaluate(1.5f), 4);
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
    }

    [Fact]
    public void Copies_of_an_object_keep_the_curve_keys()
    {
        using var runtime = new Runtime();
        Holder copy = null!;
        runtime.Build(() =>
        {
            var template = GameObject.CreateTemplate("t");
            template.AddComponent<Holder>().curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 5f));
            copy = EngineObject.Instantiate(template).GetComponent<Holder>()!;
        });
        Assert.Equal(5f, copy.curve!.Evaluate(1f));
    }

    private sealed class Holder : Behaviour
    {
        public AnimationCurve? curve;
    }
}
