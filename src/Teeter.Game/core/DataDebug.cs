/// <summary>The colour table of framework debug lines, kept inside <see cref="Movra.Core"/>.</summary>
[Serializable]
public sealed class DataDebug : ICopiedData
{
    public List<DDebug> listDebug = new();
}
