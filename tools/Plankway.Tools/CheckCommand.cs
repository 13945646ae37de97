using System.Globalization;
using Plankway.Game.Content;
using Plankway.Tools.Checking;

namespace Plankway.Tools;

/// <summary>
/// <c>check [--content DIR] [--verbose] [--no-replay]</c>: validates every content file and
/// reference, the template rules, solves every template and replays the selection of levels
/// 0 to 999. Prints every problem as <c>file:line: message</c> and exits 1, or ends with
/// <c>content: OK (N files)</c> and exits 0.
/// </summary>
public static class CheckCommand
{
    public static int Run(string[] args)
    {
        var options = new ToolOptions(args, "--verbose", "--no-replay");
        string? root = options.Text("--content");
        bool verbose = options.Flag("--verbose"), replay = !options.Flag("--no-replay");
        options.CheckAllUsed();
        root ??= ContentFolder.Find();
        if (root == null || !Directory.Exists(root))
        {
            Console.Error.WriteLine("check: no content folder found (give one with --content DIR)");
            return 2;
        }
        var report = ToolProgress.Run("levels checked", ContentChecker.GeneratedLevels, progress =>
            ContentChecker.Run(Path.GetFullPath(root), new ContentChecker.Options(Replay: replay, Progress: (done, _) => progress.StepTo(done))));
        if (verbose)
            foreach (var note in report.Notes) Console.WriteLine(note);
        foreach (var error in report.Errors) Console.WriteLine(error);
        if (report.Count > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"content: {report.Count} problem{(report.Count == 1 ? "" : "s")} ({report.Files} files)"));
            return 1;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"content: OK ({report.Files} files)"));
        return 0;
    }
}
