/*
 * Pins what a set of small helper extensions return, covering comparison, numbering, masks,
 * shuffles, collections, conversions and component lookups, including results their names would
 * not lead a reader to expect. Each test calls a helper directly and checks its result, its
 * exception or the exact message text. xUnit creates a new instance of the class for each test, so
 * each gets its own runtime, disposed afterwards. The component tests build their objects inside
 * the runtime's Build callback and query them afterwards through captured locals.
 */
using System.Numerics;
using Teeter.Engine;
using Zumbra;

namespace Teeter.Game.Tests.Framework;

public sealed class UtilityTests : IDisposable
{
    private readonly Runtime _runtime = new(seed: 7);

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Columns are value, against, mode and expected result. The orderings ask about the second
    /// value: 2 against 3 satisfies GREATER_THAN, while 3 against 2 satisfies LESS_THAN.
    /// </summary>
    public static TheoryData<object?, object?, ComparisonMode, bool> Comparisons => new()
    {
        { 2, 3, ComparisonMode.GREATER_THAN, true },
        { 3, 2, ComparisonMode.GREATER_THAN, false },
        { 3, 2, ComparisonMode.LESS_THAN, true },
        { 2f, 2f, ComparisonMode.EQUALS, true },
        // Every mode other than the two orderings tests equality, NOT_EQUALS included.
        { 2, 2, ComparisonMode.NOT_EQUALS, true },
        { "a", "b", ComparisonMode.NOT_EQUALS, false },
        { "a", "a", ComparisonMode.EQUALS, true },
        { null, null, ComparisonMode.EQUALS, true },
        { null, "a", ComparisonMode.EQUALS, false },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void Compare_reads_greater_than_as_the_second_value_being_greater(object? value, object? against, ComparisonMode mode, bool expected) =>
        Assert.Equal(expected, value.Compare(against, mode));

    [Fact]
    public void CompareNumber_rejects_mixed_types_and_unsupported_numbers()
    {
        // The receiver sets the required type, and the message names the argument's type first,
        // then the receiver's.
        var e = Assert.Throws<ArgumentException>(() => 1.CompareNumber(1f, ComparisonMode.EQUALS));
        Assert.Equal("Object of type System.Single is not a number type or is not supported with System.Int32", e.Message);
        Assert.Throws<ArgumentException>(() => 1.CompareNumber("1", ComparisonMode.EQUALS));
        // Two doubles agree in type but are still refused, and with an InvalidCastException
        // instead of the ArgumentException a mismatch gives.
        Assert.Throws<InvalidCastException>(() => 1.0.CompareNumber(2.0, ComparisonMode.EQUALS));
    }

    /// <summary>
    /// Text without a final number gains a space and 1, even when empty. In "a09" the zero stays
    /// and 9 becomes 10, giving "a010", so widths are not preserved. The twenty nines exceed a
    /// 64-bit integer, so the helper cannot rely on parsing into one.
    /// </summary>
    [Theory]
    [InlineData("Level", "Level 1")]
    [InlineData("Level 1", "Level 2")]
    [InlineData("a9", "a10")]
    [InlineData("a09", "a010")]
    [InlineData("", " 1")]
    [InlineData("x99999999999999999999", "x100000000000000000000")]
    public void IncrementEndNumber_replaces_the_decimal_text_of_the_end_number(string text, string expected) =>
        Assert.Equal(expected, text.IncrementEndNumber());

    [Fact]
    public void IncrementEndNumber_counts_on_from_its_own_result() =>
        Assert.Equal("Copy 2", "Copy".IncrementEndNumber().IncrementEndNumber());

    /// <summary>
    /// The result is n times n for positive input, so 4 gives 16 where a triangular number would be
    /// 10. Negative input gives 0, not its square.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(4, 16)]
    public void TriangleNumber_is_the_square(int n, int expected) => Assert.Equal(expected, n.TriangleNumber());

    [Fact]
    public void GetDistance_is_the_root_of_the_summed_squared_segments()
    {
        // Segments of 3 and 4 give the root of 9 + 16, which is 5, not the path length of 7. A
        // single point has no segments and gives 0.
        Assert.Equal(5f, new[] { Vector3.Zero, new Vector3(3, 0, 0), new Vector3(3, 4, 0) }.GetDistance(), 5);
        Assert.Equal(0f, new[] { new Vector3(1, 2, 3) }.GetDistance());
    }

    [Fact]
    public void Masks_read_nine_bits_and_bit_31_reads_absent()
    {
        Assert.Equal(Enumerable.Repeat(true, 9), 511.GetBooleanMask());
        // Entry i holds bit i. 5 sets entries 0 and 2, while 512 (bit 9) and bit 20 fall outside
        // the nine entries and are dropped.
        Assert.Equal(new[] { true, false, true, false, false, false, false, false, false }, (5 | 512 | 1 << 20).GetBooleanMask());
        Assert.Equal(0b101, new[] { true, false, true }.GetBitmask());
        // On an int the argument is a bit index, so 0b100 contains 2; on an enum it is the flag
        // value itself.
        Assert.True(0b100.MaskContains(2));
        Assert.False(int.MinValue.MaskContains(31));
        Assert.True((AttributeTargets.Field | AttributeTargets.Class).MaskContains(AttributeTargets.Field));
    }

    /// <summary>
    /// Zero gives an empty array, not a single digit 0, and negative numbers do the same.
    /// </summary>
    [Theory]
    [InlineData(1203, new[] { 3, 0, 2, 1 })]
    [InlineData(0, new int[0])]
    [InlineData(-5, new int[0])]
    public void ToArray_gives_the_digits_least_significant_first(int num, int[] digits) => Assert.Equal(digits, num.ToArray());

    [Fact]
    public void ShuffleBetter_keeps_one_element_and_permutes_long_arrays()
    {
        var one = new[] { 42 };
        one.ShuffleBetter();
        Assert.Equal(new[] { 42 }, one);

        // Past 255 elements no byte could pass the rejection test; the shuffle must still finish.
        var many = Enumerable.Range(0, 300).ToArray();
        many.ShuffleBetter();
        // Comparing in sorted order proves that no element was lost or duplicated, whatever order
        // the shuffle left.
        Assert.Equal(Enumerable.Range(0, 300), many.Order());
    }

    [Fact]
    public void Shuffle_permutes_in_place()
    {
        var values = Enumerable.Range(0, 50).ToArray();
        values.Shuffle();
        Assert.Equal(Enumerable.Range(0, 50), values.Order());
        // The sorted check would also pass if nothing had moved, so this one demands a changed
        // order.
        Assert.NotEqual(Enumerable.Range(0, 50), values);
    }

    [Fact]
    public void CreateUniqueRandomIndexes_draws_distinct_indexes_and_refuses_more_than_the_range()
    {
        // The range comes before the count. Drawing 5 from 5 must use each index once; 4 distinct
        // indexes cannot come from 3.
        var picked = ExtensionMethods.CreateUniqueRandomIndexes(null, 5, 5);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, picked.Order());
        Assert.Throws<ArgumentOutOfRangeException>(() => ExtensionMethods.CreateUniqueRandomIndexes(null, 3, 4));
    }

    [Fact]
    public void Collection_helpers_report_misuse_with_their_texts()
    {
        var e = Assert.Throws<ArgumentException>(() => new Dictionary<string, int>().Initialize(new[] { "a", "b", "a" }, new[] { 1, 2, 3 }));
        Assert.Equal("Key a already exists within the dictionary", e.Message);
        // With list values a repeated key is no error: its values gather in order, so "a" holds 1
        // and 3.
        var lists = new Dictionary<string, List<int>>().Initialize(new[] { "a", "b", "a" }, new[] { 1, 2, 3 });
        Assert.Equal(new[] { 1, 3 }, lists["a"]);
        Assert.Equal("y", Assert.Throws<ArgumentNullException>(() => new[] { 1 }.Concat(null!)).ParamName);
        Assert.Equal(new[] { 1, 2, 3 }, new[] { 1 }.Concat(new[] { 2, 3 }));
        Assert.Equal(new[] { 1, 3 }, new[] { 1, 2, 3 }.RemoveAt(1));
    }

    [Fact]
    public void Small_conversions_follow_their_tables()
    {
        Assert.Null(VariableType.NONE.ToType());
        Assert.Equal(typeof(float), VariableType.FLOAT.ToType());
        Assert.Equal(Vector3.UnitZ, ((Axis3)7).ToVector3());
        Assert.Equal(ScreenOrientation.LandscapeRight, DeviceOrientation.LandscapeRight.ToScreenOrientation());
        Assert.Equal(ScreenOrientation.Unknown, DeviceOrientation.FaceUp.ToScreenOrientation());
        // Each component goes down to a multiple of the step, not to the nearest: 1.26 becomes 1
        // rather than 1.5, and -0.2 becomes -0.5 rather than 0.
        Assert.Equal(new Vector3(1f, -0.5f, 3f), new Vector3(1.26f, -0.2f, 3f).Round(0.5f));
        Assert.Equal(90f, Vector3.UnitZ.SignedAngle(Vector3.UnitX), 3);
        Assert.Equal(-90f, Vector3.UnitZ.SignedAngle(-Vector3.UnitX), 3);
    }

    [Fact]
    public void Component_lookups_keep_their_orders_and_name_failures()
    {
        Component[] entries = null!;
        _runtime.Build(() =>
        {
            var a = new GameObject("a");
            var b = new GameObject("b");
            b.AddComponent<Probe>();
            var c = new GameObject("c");
            c.AddComponent<Probe>();
            c.transform.SetParent(b.transform);
            entries = new Component[] { a.transform, b.transform, c.transform };
        });

        // The array overload yields matches from last to first; the cast below selects the list
        // overload, which keeps the given order. The first entry has no Probe and is left out of
        // both.
        Assert.Equal(new[] { "c", "b" }, entries.GetComponents<Probe>().Select(p => p.name));
        Assert.Equal(new[] { "b", "c" }, ((IReadOnlyList<Component>)entries).GetComponents<Probe>().Select(p => p.name));
        Assert.Equal(new[] { "c", "b" }, entries.GetComponentInParents<Probe>().Select(p => p.name));
        Assert.Equal("b/c", entries[2].transform.GetPath(entries[1].transform));

        Assert.Null(((EngineObject)entries[0]).Validate<Probe>());
        // The object's name follows the word "convert" without a space, and the check matches that
        // exact text.
        Assert.True(_runtime.Logger.Memory.Contains("Cannot converta to Probe"));
    }

    [Fact]
    public void CopyComponent_copies_state_but_leaves_the_destination_on_its_own_object()
    {
        Probe from = null!, to = null!;
        _runtime.Build(() =>
        {
            from = new GameObject("from").AddComponent<Probe>();
            to = new GameObject("to").AddComponent<Probe>();
        });
        from.count = 5;
        // The receiver is the destination and the argument the source.
        to.CopyComponent(from);
        Assert.Equal(5, to.count);
        Assert.Equal("to", to.gameObject.name);
    }

    private sealed class Probe : Behaviour
    {
        public int count;
    }
}
