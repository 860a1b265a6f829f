namespace Teeter.Engine;

/// <summary>Marks for assets made at run time (a material built by an effect is not saved with the scene).</summary>
[Flags]
public enum HideFlags
{
    /// <summary>An ordinary object.</summary>
    None = 0,

    /// <summary>Left out of hierarchy listings.</summary>
    HideInHierarchy = 1,

    /// <summary>Left out of inspectors.</summary>
    HideInInspector = 2,

    /// <summary>Not saved with the scene.</summary>
    DontSaveInEditor = 4,

    /// <summary>Not editable by tools.</summary>
    NotEditable = 8,

    /// <summary>Not saved into a build.</summary>
    DontSaveInBuild = 16,

    /// <summary>Kept when unused assets are unloaded.</summary>
    DontUnloadUnusedAsset = 32,

    /// <summary>Never saved and never unloaded as unused.</summary>
    DontSave = DontSaveInEditor | DontSaveInBuild | DontUnloadUnusedAsset,

    /// <summary>Hidden, not editable and never saved.</summary>
    HideAndDontSave = HideInHierarchy | DontSave | NotEditable,
}
