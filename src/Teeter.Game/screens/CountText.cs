using System.Globalization;

/// <summary>
/// The decimal text of a number, with an optional unit after it, formatted again only when the number changes
/// and written into its label without a string, so labels written every frame make nothing on the heap.
/// </summary>
internal sealed class CountText
{
    private readonly string _suffix;
    private readonly char[] _letters = new char[24];
    private int _length = -1;
    private int _value;

    public CountText(string suffix = "") => _suffix = suffix;

    /// <summary>Shows <paramref name="value"/> on <paramref name="label"/> (nothing changes while it shows it already).</summary>
    public void Write(Text label, int value)
    {
        if (_length < 0 || value != _value)
        {
            _value = value;
            _length = 0;
            if (value.TryFormat(_letters, out int n, provider: CultureInfo.InvariantCulture) && n + _suffix.Length <= _letters.Length)
            {
                _suffix.CopyTo(_letters.AsSpan(n));
                _length = n + _suffix.Length;
            }
        }
        label.SetText(_letters.AsSpan(0, _length));
    }
}
