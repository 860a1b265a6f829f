namespace Teeter.Engine;

/// <summary>Remembers the addresses it is asked to open and opens nothing (tests and headless runs).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    /// <summary>The addresses asked for, oldest first.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <inheritdoc />
    public void Open(Uri url) => _opened.Add(url.AbsoluteUri);
}
