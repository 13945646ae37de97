/*
 * Assembles the report as one HTML document in a StringBuilder and writes it to the given folder.
 * Write appends the sections in reading order, passes each caller-supplied text through E, and
 * returns the path of the page. Images are referenced rather than embedded, so the page depends on
 * the plot files staying where their names point.
 */
using System.Net;
using System.Text;

namespace Plankway.Tools.Reporting;

/// <summary>The report's page: the headline figures, the faults found, the plots, and where the data lies.</summary>
public static class ReportPage
{
    public const string FileName = "report.html";

    /// <summary>
    /// The folder must already exist, since nothing here creates it; an earlier page of the same
    /// name is overwritten.
    /// </summary>
    public static string Write(string folder, string title, IReadOnlyList<(string Name, string Value)> headlines,
        IReadOnlyList<string> findings, IReadOnlyList<(string File, string Caption)> plots, IReadOnlyList<string> dataFiles)
    {
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html>\n<html lang=\"en\"><head><meta charset=\"utf-8\"><title>")
            .Append(E(title)).Append("</title>\n<style>body{font-family:sans-serif;margin:2em;max-width:1250px}"
                + "table{border-collapse:collapse}td{padding:2px 12px;border-bottom:1px solid #ddd}td+td{text-align:right}"
                + "figure{margin:1.5em 0}img{max-width:100%;border:1px solid #eee}li{margin:2px 0}</style></head><body>\n");
        html.Append("<h1>").Append(E(title)).Append("</h1>\n<table>\n");
        foreach (var (name, value) in headlines)
            html.Append("<tr><td>").Append(E(name)).Append("</td><td>").Append(E(value)).Append("</td></tr>\n");
        html.Append("</table>\n<h2>What to look at</h2>\n");
        // The sentence is fixed text chosen only by the empty list, so it has to change along with
        // the checks that produce findings.
        if (findings.Count == 0) html.Append("<p>Nothing: no level pays x1.0, every gap is bridged, no template crowds a hundred, no special goes missing.</p>\n");
        else
        {
            html.Append("<ul>\n");
            foreach (var finding in findings) html.Append("<li>").Append(E(finding)).Append("</li>\n");
            html.Append("</ul>\n");
        }
        // The file name goes into src as it is, so a bare name resolves against the page's own
        // folder.
        foreach (var (file, caption) in plots)
            html.Append("<figure><img src=\"").Append(E(file)).Append("\" alt=\"").Append(E(caption))
                .Append("\"><figcaption>").Append(E(caption)).Append("</figcaption></figure>\n");
        html.Append("<h2>The data</h2>\n<ul>\n");
        foreach (var file in dataFiles) html.Append("<li><code>").Append(E(file)).Append("</code></li>\n");
        html.Append("</ul>\n</body></html>\n");
        var path = Path.Combine(folder, FileName);
        File.WriteAllText(path, html.ToString());
        return path;
    }

    /// <summary>
    /// Quotes are encoded as well as angle brackets and ampersands, which the src and alt
    /// attributes rely on.
    /// </summary>
    static string E(string text) => WebUtility.HtmlEncode(text);
}
