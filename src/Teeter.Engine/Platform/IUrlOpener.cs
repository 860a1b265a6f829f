namespace Teeter.Engine;

/// <summary>Hands a web address to whatever opens it (the system browser, or a recorder in tests).</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/> in the user's browser.</summary>
    void Open(Uri url);
}
