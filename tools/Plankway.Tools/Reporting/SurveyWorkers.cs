using System.Diagnostics;
using System.Globalization;

namespace Plankway.Tools.Reporting;

/// <summary>
/// Surveys a range of levels on every core. The game keeps its state in process-wide singletons
/// (the host, the save record, the analytics sink), so one process plays one level at a time:
/// the parallel run starts worker processes of this same tool, hands each a chunk of level
/// numbers at a time on its standard input and reads one JSON line per level back. Each level is
/// built on a fresh host wherever it is played, and the rows are put back in level order, so the
/// result is the one a single-core run gives.
/// </summary>
public static class SurveyWorkers
{
    public const string WorkerCommand = "report-worker";
    const string Done = "done";
    /// <summary>Small enough that the last chunks keep every worker busy, large enough that handing them out costs nothing.</summary>
    const int ChunkSize = 8;

    /// <summary>Plays <paramref name="from"/> to <paramref name="to"/>; <paramref name="played"/> hears of each level as it is done, from any thread.</summary>
    public static List<SurveyedLevel> Run(ToolContent content, IReadOnlyList<string> contentArgs, int from, int to, int jobs, Action<SurveyedLevel> played)
    {
        jobs = JobsFor(to - from + 1, jobs);
        var levels = jobs == 1 ? InProcess(content, from, to, played) : InWorkers(contentArgs, from, to, jobs, played);
        levels.Sort((a, b) => a.Level.Level.CompareTo(b.Level.Level));
        return levels;
    }

    /// <summary>The processes a run of <paramref name="count"/> levels uses when <paramref name="jobs"/> are asked for: no more than there are chunks.</summary>
    public static int JobsFor(int count, int jobs) => Math.Clamp(jobs, 1, Math.Max(1, (count + ChunkSize - 1) / ChunkSize));

    static List<SurveyedLevel> InProcess(ToolContent content, int from, int to, Action<SurveyedLevel> played)
    {
        var survey = new LevelSurvey(content);
        var levels = new List<SurveyedLevel>(to - from + 1);
        for (int n = from; n <= to; n++)
        {
            var level = survey.Play(n);
            levels.Add(level);
            played(level);
        }
        return levels;
    }

    static List<SurveyedLevel> InWorkers(IReadOnlyList<string> contentArgs, int from, int to, int jobs, Action<SurveyedLevel> played)
    {
        var chunks = new Queue<(int From, int To)>();
        for (int a = from; a <= to; a += ChunkSize) chunks.Enqueue((a, Math.Min(to, a + ChunkSize - 1)));
        var levels = new List<SurveyedLevel>(to - from + 1);
        var failures = new List<string>();
        var threads = new List<Thread>();
        for (int j = 0; j < jobs; j++)
        {
            var thread = new Thread(() =>
            {
                try { Work(contentArgs, chunks, levels, played); }
                catch (Exception e) when (e is ToolException or IOException or System.Text.Json.JsonException or System.ComponentModel.Win32Exception)
                {
                    lock (failures) failures.Add(e.Message);
                }
            }) { IsBackground = true, Name = "report worker " + j };
            threads.Add(thread);
            thread.Start();
        }
        foreach (var thread in threads) thread.Join();
        if (failures.Count > 0) throw new ToolException(failures[0]);
        return levels;
    }

    /// <summary>One worker process, fed chunk after chunk until the queue is empty.</summary>
    static void Work(IReadOnlyList<string> contentArgs, Queue<(int From, int To)> chunks, List<SurveyedLevel> levels, Action<SurveyedLevel> played)
    {
        using var process = Process.Start(WorkerStart(contentArgs)) ?? throw new ToolException("a report worker did not start");
        // Warnings of a worker are the same for every worker; the parent's own load already said them.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        try
        {
            while (true)
            {
                (int From, int To) chunk;
                lock (chunks)
                {
                    if (chunks.Count == 0) break;
                    chunk = chunks.Dequeue();
                }
                process.StandardInput.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{chunk.From}-{chunk.To}"));
                process.StandardInput.Flush();
                while (process.StandardOutput.ReadLine() is { } line && line != Done)
                {
                    var level = SurveyedLevel.FromJsonLine(line);
                    lock (levels) levels.Add(level);
                    played(level);
                }
            }
        }
        finally
        {
            process.StandardInput.Close();
            process.WaitForExit();
        }
        if (process.ExitCode != 0) throw new ToolException(string.Create(CultureInfo.InvariantCulture, $"a report worker stopped with exit code {process.ExitCode}"));
    }

    /// <summary>The worker's side: reads "A-B" lines, answers each with a JSON line per level and a closing "done".</summary>
    public static int RunWorker(string[] args)
    {
        var options = new ToolOptions(args);
        var content = ToolContent.Load(options);
        options.CheckAllUsed();
        var survey = new LevelSurvey(content);
        var output = Console.Out;
        while (Console.In.ReadLine() is { } line)
        {
            var parts = line.Split('-');
            int from = int.Parse(parts[0], CultureInfo.InvariantCulture), to = int.Parse(parts[1], CultureInfo.InvariantCulture);
            for (int n = from; n <= to; n++) output.WriteLine(survey.Play(n).ToJsonLine());
            output.WriteLine(Done);
            output.Flush();
        }
        return 0;
    }

    /// <summary>This tool again: its own launcher where it has one, else the dotnet host running its assembly.</summary>
    static ProcessStartInfo WorkerStart(IReadOnlyList<string> contentArgs)
    {
        string assembly = typeof(SurveyWorkers).Assembly.Location;
        string launcher = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        ProcessStartInfo start;
        if (File.Exists(launcher)) start = new ProcessStartInfo(launcher);
        else
        {
            start = new ProcessStartInfo(DotnetHost());
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add(assembly);
        }
        start.ArgumentList.Add(WorkerCommand);
        foreach (var arg in contentArgs) start.ArgumentList.Add(arg);
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return start;
    }

    static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host) return host;
        if (Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
