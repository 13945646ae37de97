using Spectre.Console;

namespace Plankway.Tools;

/// <summary>
/// A progress bar with the count and the time left for a long tool run, when its output is a
/// terminal; otherwise nothing at all, so CI logs and scripts read the same lines as always.
/// Lines printed while the bar runs go above it.
/// </summary>
public sealed class ToolProgress
{
    ProgressTask? task;

    ToolProgress() { }

    /// <summary>A person is watching: standard output is a terminal that takes cursor moves.</summary>
    public static bool Interactive =>
        !Console.IsOutputRedirected && AnsiConsole.Profile.Capabilities.Interactive && AnsiConsole.Profile.Capabilities.Ansi;

    /// <summary>Runs <paramref name="work"/> with a bar of <paramref name="total"/> steps labelled <paramref name="label"/>.</summary>
    public static T Run<T>(string label, int total, Func<ToolProgress, T> work)
    {
        var progress = new ToolProgress();
        if (!Interactive || total <= 0) return work(progress);
        return AnsiConsole.Progress()
            .AutoClear(true)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new CountColumn(), new RemainingTimeColumn(), new SpinnerColumn())
            .Start(context =>
            {
                progress.task = context.AddTask(Markup.Escape(label), maxValue: total);
                return work(progress);
            });
    }

    /// <summary>One more step done; safe from any thread.</summary>
    public void Step()
    {
        lock (this) task?.Increment(1);
    }

    /// <summary>Steps to <paramref name="done"/> of the total.</summary>
    public void StepTo(int done)
    {
        lock (this) task?.Value(done);
    }

    /// <summary>Prints a line of the tool's output, above the bar when there is one.</summary>
    public void Line(string text)
    {
        lock (this)
        {
            if (task != null) AnsiConsole.Console.WriteLine(text);
            else Console.WriteLine(text);
        }
    }

    /// <summary>"done/total", which Spectre has no column for.</summary>
    sealed class CountColumn : ProgressColumn
    {
        public override Spectre.Console.Rendering.IRenderable Render(Spectre.Console.Rendering.RenderOptions options, ProgressTask task, TimeSpan deltaTime) =>
            new Text(FormattableString.Invariant($"{task.Value:0}/{task.MaxValue:0}"));
    }
}
