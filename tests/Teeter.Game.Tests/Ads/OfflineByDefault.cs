using System.Runtime.CompilerServices;

namespace Teeter.Game.Tests.Ads;

/// <summary>
/// Game tests never reach the internet: unless a test gives its own address, the connectivity check asks a
/// loopback port nobody listens on, and the game runs as it does offline.
/// </summary>
internal static class OfflineByDefault
{
    public const string ClosedPort = "http://127.0.0.1:9/";

    [ModuleInitializer]
    internal static void PointChecksAtLoopback() => Environment.SetEnvironmentVariable(AdmobManager.ConnectivityUrlVariable, ClosedPort);
}
