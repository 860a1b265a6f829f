using System.Globalization;

/// <summary>
/// The decimal text of a number, with an optional unit after it, made again only when the number changes, so
/// labels written every frame do not make a new string every frame.
/// </summary>
internal sealed class CountText
{
    private readonly string _suffix;
    private int _value;
    private string? _text;

    public CountText(string suffix = "") => _suffix = suffix;

    public string Of(int value)
    {
        if (_text is null || value != _value)
        {
            _value = value;
            _text = value.ToString(CultureInfo.InvariantCulture) + _suffix;
        }
        return _text;
    }
}
