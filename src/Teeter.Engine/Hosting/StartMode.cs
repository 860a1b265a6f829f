namespace Teeter.Engine;

/// <summary>The kinds of run the program can begin with directly.</summary>
public enum StartMode
{
    Infinity,
    Level,
    Battle,
}
