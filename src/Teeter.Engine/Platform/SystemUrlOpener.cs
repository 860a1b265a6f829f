using System.Diagnostics;

namespace Teeter.Engine;

/// <summary>
/// Opens addresses in the user's browser through the desktop's opener program (xdg-open, open, or the Windows URL
/// handler). The address is passed as a single argument of the started process, never through a shell.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    /// <inheritdoc />
    public void Open(Uri url)
    {
        var start = StartInfoFor(url);
        try
        {
            var process = Process.Start(start);
            if (process is null) return;
            // The opener's chatter must not reach our standard output; drain it and let the process go.
            process.EnableRaisingEvents = true;
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.Exited += static (sender, _) => ((Process)sender!).Dispose();
            process.StandardInput.Close();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning("Couldn't open " + url.AbsoluteUri + ": " + e.Message);
        }
    }

    /// <summary>The process that opens <paramref name="url"/> on this system.</summary>
    public static ProcessStartInfo StartInfoFor(Uri url)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo("rundll32.exe");
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            start = new ProcessStartInfo("open");
        }
        else
        {
            start = new ProcessStartInfo("xdg-open");
        }
        start.ArgumentList.Add(url.AbsoluteUri);
        start.UseShellExecute = false;
        start.CreateNoWindow = true;
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        return start;
    }
}
