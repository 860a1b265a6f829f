using Movra.SaveAndLoad;

namespace Movra;

/// <summary>
/// The framework's global configuration: a list of records kept in globalConfiguration.xml under the data
/// directory's Assets\Core\Data\. The list is loaded the first time the class is used; a default file is written
/// when there is none, and the list is saved again after every edit.
/// </summary>
public static class CoreConfiguration
{
    /// <summary>The text of the record named "PathDefineManager" once a file was loaded; none before.</summary>
    public static string? pathDefineManager;

    private const string globalPathXml = "Assets\\Core\\Data\\";
    private const string globalNameXml = "globalConfiguration";
    private const string PathDefineManagerName = "PathDefineManager";

    /// <summary>The configuration records.</summary>
    public static List<CoreXml.DataXml> globalConfiguration = new();

    // A damaged file that could not be moved aside is never overwritten.
    private static bool keepFile;

    static CoreConfiguration() => Start();

    /// <summary>Loads the configuration, or writes the default file when there is none.</summary>
    internal static void Start()
    {
        pathDefineManager = null;
        keepFile = false;
        var loaded = CoreXml.Load(globalPathXml, globalNameXml);
        if (loaded is null)
        {
            var record = new CoreXml.DataXml();
            record.Initialization(PathDefineManagerName, globalPathXml, null);
            globalConfiguration = new List<CoreXml.DataXml> { record };
            if (MoveDamagedFileAside()) CoreXml.Save(globalPathXml, globalNameXml, globalConfiguration, "Main");
            return;
        }
        globalConfiguration = loaded;
        Log.Line("Zelqa Core Initialization [" + loaded.Count + "]");
        foreach (var record in loaded)
        {
            if (record.name == PathDefineManagerName) pathDefineManager = record.text;
            Log.Line("Load path: " + record.text);
        }
    }

    /// <summary>Sets the text of every record named <paramref name="name"/> and saves the file (even when none matched).</summary>
    public static void EditConfiguration(string name, string value)
    {
        if (globalConfiguration.Count == 0) return;
        foreach (var record in globalConfiguration)
            if (record is not null && record.name == name) record.SetText(value);
        CoreSave();
    }

    /// <summary>Writes the configuration file.</summary>
    public static void CoreSave()
    {
        if (keepFile)
        {
            Log.Warning("Zelqa Core Save skipped: the damaged configuration file is kept as it was");
            return;
        }
        CoreXml.Save(globalPathXml, globalNameXml, globalConfiguration, "Main");
        Log.Line("Zelqa Core Save");
    }

    /// <summary>
    /// A file that exists but could not be read is moved to a free "…damaged-N" name so the default does not
    /// overwrite it; false when it had to stay where it is.
    /// </summary>
    private static bool MoveDamagedFileAside()
    {
        string? path = CoreXml.FilePath(globalPathXml, globalNameXml);
        if (path is null || !File.Exists(path)) return true;
        for (int n = 1; n < 1000; n++)
        {
            string target = path + ".damaged-" + n;
            if (File.Exists(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
                Log.Warning("The configuration file '" + path + "' could not be read; moved it to '" + target + "' and wrote the default configuration.");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("The configuration file '" + path + "' could not be read nor moved aside (" + e.Message + "); it is kept and not overwritten in this session.");
                keepFile = true;
                return false;
            }
        }
        keepFile = true;
        return false;
    }
}
