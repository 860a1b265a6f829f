namespace Zumbra;

/// <summary>
/// Marks a field that an inspector shows only while another field compares with a value in the stated way.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class DisplayIfAttribute : Attribute
{
    /// <summary>The name of the field that is tested.</summary>
    public string field;

    /// <summary>The value it is compared with.</summary>
    public object? value;

    /// <summary>Values any of which shows the field.</summary>
    public object?[]? values;

    public ComparisonMode compareMode;

    public DisplayIfAttribute(string field, object? value, ComparisonMode compareMode)
    {
        this.field = field;
        this.value = value;
        this.compareMode = compareMode;
    }

    public DisplayIfAttribute(string field, params object?[] values)
    {
        this.field = field;
        this.values = values;
        compareMode = ComparisonMode.EQUALS;
    }

    /// <summary>Writes the attribute's settings as one log line.</summary>
    public void DebugParameter() => Log.Line(field + " " + values + " " + compareMode + " " + value);
}
