namespace Teeter.Engine;

/// <summary>The kinds of run the program can begin with directly.</summary>
public enum StartMode
{
    /// <summary>The endless run.</summary>
    Infinity,

    /// <summary>A level of a cluster.</summary>
    Level,

    /// <summary>A battle run (the first part of the track only).</summary>
    Battle,
}
