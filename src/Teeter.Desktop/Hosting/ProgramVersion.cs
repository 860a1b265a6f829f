using System.CommandLine;
using System.CommandLine.Invocation;
using System.Reflection;

namespace Teeter.Desktop.Hosting;

/// <summary>The game's version, as the build stamped it (set once, in the repository's Directory.Build.props).</summary>
internal static class ProgramVersion
{
    /// <summary>The version number, such as "0.9.0".</summary>
    public static string Number { get; } =
        typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>What <c>--version</c> prints: "teeter 0.9.0".</summary>
    public static string Line => "teeter " + Number;

    /// <summary>Makes the command's <c>--version</c> print <see cref="Line"/>.</summary>
    public static void Attach(RootCommand root)
    {
        foreach (var option in root.Options)
            if (option is VersionOption version) version.Action = new PrintLine();
    }

    private sealed class PrintLine : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(Line);
            return 0;
        }
    }
}
