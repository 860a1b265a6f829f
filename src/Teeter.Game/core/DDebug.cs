/// <summary>One row of the debug colour table: the colour of one class of framework debug lines.</summary>
[Serializable]
public sealed class DDebug : ICopiedData
{
    /// <summary>The classes of framework debug lines.</summary>
    public enum TColor
    {
        Error = 0,
        Warning = 1,
        Apply = 2,
        Default = 3,
        System = 4,
    }

    public TColor TypeColor;

    /// <summary>The line colour; its alpha is not used.</summary>
    public Color32 Color;

    public DDebug()
    {
    }

    public DDebug(TColor typeColor, Color32 color)
    {
        TypeColor = typeColor;
        Color = color;
    }
}
