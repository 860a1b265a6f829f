namespace Teeter.Engine;

/// <summary>The platform rule a data directory is found by.</summary>
public enum DataDirectoryConvention
{
    /// <summary>Linux and other Unix desktops: $XDG_DATA_HOME, else ~/.local/share.</summary>
    Xdg,

    /// <summary>Windows: the roaming application data folder.</summary>
    Windows,

    /// <summary>macOS: Library/Application Support.</summary>
    MacOS,
}
