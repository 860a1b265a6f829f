using System.Globalization;

namespace Teeter.Desktop.Tests.Ads;

/// <summary>Script timelines the ads tests share.</summary>
internal static class RunScripts
{
    /// <summary>Taps and holds that take the walker nine steps (about 4 units); then it topples, between 7 and 8 s in.</summary>
    public static IEnumerable<string> StepsThenFall()
    {
        yield return "0.3 tap";
        double t = 1.0;
        for (int i = 1; t < 6.5; i++)
        {
            bool hold = i % 4 == 0;
            yield return string.Create(CultureInfo.InvariantCulture, $"{t:0.00} {(hold ? "hold 0.4" : "tap 0.1")}");
            t += hold ? 0.8 : 0.5;
        }
    }
}
