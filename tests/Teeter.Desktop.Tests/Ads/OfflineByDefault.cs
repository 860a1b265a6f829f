using System.Runtime.CompilerServices;

namespace Teeter.Desktop.Tests.Ads;

/// <summary>
/// Runs of the program in these tests never reach the internet: unless a test passes its own
/// --connectivity-url, the connectivity check asks a loopback port nobody listens on (the programs these tests
/// start inherit the setting).
/// </summary>
internal static class OfflineByDefault
{
    public const string ClosedPort = "http://127.0.0.1:9/";

    [ModuleInitializer]
    internal static void PointChecksAtLoopback() => Environment.SetEnvironmentVariable(AdmobManager.ConnectivityUrlVariable, ClosedPort);
}
