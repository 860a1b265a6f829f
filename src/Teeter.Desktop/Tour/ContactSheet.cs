/*
 * Builds the page in one string and writes it to the given directory, linking the pictures by bare
 * file name, so the page and the PNG files must stay in one folder. TourRun.Finish passes in the
 * stops, the unreached items and the layout problems, which are keyed by stop name. Text from the
 * caller goes through Encode before it enters the markup.
 */
using System.Net;
using System.Text;
using Teeter.Game.Host;

namespace Teeter.Desktop.Tour;

/// <summary>Writes the tour's <c>index.html</c>: every picture with its caption, and what the tour could not reach.</summary>
internal static class ContactSheet
{
    public const string FileName = "index.html";

    public static string Write(string directory, IReadOnlyList<TourStop> stops, IReadOnlyList<string> missed,
        IReadOnlyDictionary<string, List<string>> problems, string title)
    {
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html>\n<html lang=\"en\">\n<head>\n<meta charset=\"utf-8\">\n<title>")
            .Append(Encode(title)).Append("</title>\n<style>\n")
            .Append("body{font-family:sans-serif;background:#1f2430;color:#eef;margin:24px}\n")
            .Append("h1{font-size:22px}main{display:grid;grid-template-columns:repeat(auto-fill,minmax(420px,1fr));gap:18px}\n")
            .Append("figure{margin:0;background:#2b3142;border-radius:10px;padding:10px}\n")
            .Append("img{width:100%;border-radius:6px;display:block}figcaption{margin-top:8px;font-size:14px}\n")
            .Append("code{color:#9cf}.missed{color:#fb8}\n</style>\n</head>\n<body>\n<h1>")
            .Append(Encode(title)).Append("</h1>\n");
        if (missed.Count > 0)
        {
            html.Append("<p class=\"missed\">Not reached:</p>\n<ul class=\"missed\">\n");
            foreach (var m in missed) html.Append("<li>").Append(Encode(m)).Append("</li>\n");
            html.Append("</ul>\n");
        }
        html.Append("<main>\n");
        foreach (var stop in stops)
        {
            // Must match the name TourRun.PictureOf builds, or the image and its link point at
            // nothing.
            var file = stop.Name + ".png";
            html.Append("<figure><a href=\"").Append(Encode(file)).Append("\"><img src=\"").Append(Encode(file))
                .Append("\" alt=\"").Append(Encode(stop.Caption)).Append("\" loading=\"lazy\"></a><figcaption>")
                .Append(stop.Number).Append(". ").Append(Encode(stop.Caption)).Append(" <code>").Append(Encode(file))
                .Append("</code>");
            // A stop without an entry, or with an empty list, gets its caption alone.
            if (problems.TryGetValue(stop.Name, out var found))
                foreach (var p in found) html.Append("<br><span class=\"missed\">").Append(Encode(p)).Append("</span>");
            html.Append("</figcaption></figure>\n");
        }
        html.Append("</main>\n</body>\n</html>\n");
        var path = Path.Combine(directory, FileName);
        // Replaces an earlier page at this path; false leaves out the byte order mark, and the
        // encoding agrees with the charset declared in the head.
        File.WriteAllText(path, html.ToString(), new UTF8Encoding(false));
        return path;
    }

    /// <summary>
    /// Escapes double quotes as well as angle brackets and ampersands, so a caption can stand
    /// inside the quoted alt attribute without ending it.
    /// </summary>
    private static string Encode(string text) => WebUtility.HtmlEncode(text);
}
