using System.Globalization;

namespace Teeter.Desktop.Tests.Ads;

/// <summary>Script timelines the ads tests share.</summary>
internal static class RunScripts
{
    /// <summary>Taps and holds that take the walker twelve steps (about 5.4 units) before it topples, about 8 s in.</summary>
    public static IEnumerable<string> StepsThenFall()
    {
        yield return "0.3 tap";
        double t = 1.0;
        for (int i = 1; t < 12.0; i++)
        {
            bool hold = i % 4 == 0;
            yield return string.Create(CultureInfo.InvariantCulture, $"{t:0.00} {(hold ? "hold 0.4" : "tap 0.1")}");
            t += hold ? 0.8 : 0.4;
        }
    }
}
