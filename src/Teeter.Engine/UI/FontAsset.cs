using System.Collections.Concurrent;

namespace Teeter.Engine;

/// <summary>
/// A named font for text labels: "Regular", "Bold" and "Cyrillic" (a face with Cyrillic letters). Shared by name;
/// the desktop loads the face, headless it is just a name.
/// </summary>
public sealed class FontAsset : IAsset
{
    private static readonly ConcurrentDictionary<string, FontAsset> ByName = new(StringComparer.Ordinal);

    private FontAsset(string name) => this.name = name;

    /// <summary>The one font asset of that name.</summary>
    public static FontAsset Named(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return ByName.GetOrAdd(name, static n => new FontAsset(n));
    }

    /// <summary>The default face of labels.</summary>
    public static FontAsset Regular => Named("Regular");

    /// <summary>The face's name ("Regular", "Bold", …).</summary>
    public string name { get; }

    /// <inheritdoc />
    public override string ToString() => "Font " + name;
}
