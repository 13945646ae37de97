using System.Diagnostics;
using System.Globalization;
using System.Text;
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Desktop;

/// <summary>
/// Headless runs in a child process started inside a copy of the content folder, which is the
/// folder such a run watches (a source tree's content/). The test edits a file there, touching
/// it again until the run answers: the watcher listens from its own start, which the test
/// cannot see. A --level scene without a data folder plays on a scratch one of its own.
/// </summary>
public sealed class HeadlessWatchTests : IDisposable
{
    const string FirstSlide = "content/fields/levels/first_slide.field";

    // Folders of the test's own, not TestFolders: that one points this process's variables at
    // them, and the game tests running meanwhile read those.
    readonly string root = Directory.CreateTempSubdirectory("plankway-headless-watch-").FullName;
    readonly string tree;
    readonly string temp;
    readonly string config;
    readonly string playerData;

    public HeadlessWatchTests()
    {
        tree = Path.Combine(root, "tree");
        temp = Path.Combine(root, "tmp");
        config = Path.Combine(root, "config");
        playerData = Path.Combine(root, "xdg-data");
        Directory.CreateDirectory(temp);
        Directory.CreateDirectory(config);
        ContentCopy.Into(Path.Combine(tree, "content"));
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("--level", "0")]
    [InlineData("--watch")]
    public void A_headless_run_rebuilds_on_an_edit_and_names_a_fault_on_stderr(params string[] route)
    {
        using var run = Start(route.Concat(new[] { "--headless", "--verbose", "--frames", "100000000" }), withDataFolder: route[0] == "--watch");

        Assert.True(run.EditUntil(FirstSlide, "#...#.#", "#..,#.#", "Content: reloaded " + FirstSlide), run.Text);
        Assert.True(run.EditUntil(FirstSlide, "#..S..#", "#..S?.#", FirstSlide + ":7:5: "), run.Text);
        var others = run.Text.Replace("[Error] " + FirstSlide, "", StringComparison.Ordinal);
        Assert.False(others.Contains("[Error]", StringComparison.Ordinal), run.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_scene_without_a_data_folder_plays_on_a_scratch_one_that_goes_at_its_end(bool interrupted)
    {
        // A killed run's leftover goes at the next start; the player's config folder is the scene's own.
        var leftover = Path.Combine(temp, ScratchFolders.Prefix + "2147483646-level-0123");
        Directory.CreateDirectory(Path.Combine(leftover, "data"));
        var prefs = Path.Combine(config, "prefs");
        File.WriteAllText(prefs, "kept");

        // Interrupted, the level stands still: a write of a move in the very moment of the
        // signal would make its folder again, for the next start to remove.
        var args = interrupted ? new[] { "--frames", "100000000" } : new[] { "--moves", "U R", "--frames", "400" };
        using var run = Start(new[] { "--level", "0", "--headless" }.Concat(args), withDataFolder: false);
        if (interrupted)
        {
            Assert.True(run.WaitFor(() => Scratch(run.Id).Any(d => File.Exists(Path.Combine(d, "data", "state.kvd")))), run.Text);
            Thread.Sleep(300);
            var scratch = Scratch(run.Id).Single();
            Assert.False(Directory.Exists(Path.Combine(scratch, "config")));
            Assert.False(Directory.Exists(leftover));
            run.Signal("-TERM");
        }
        Assert.True(run.WaitForExit(), run.Text);

        Assert.Empty(Scratch(run.Id));
        Assert.False(Directory.Exists(leftover));
        Assert.Empty(Directory.GetDirectories(temp, "plankway-*"));
        Assert.Equal("kept", File.ReadAllText(prefs));
        Assert.False(Directory.Exists(playerData), "the player's data folder was used");
    }

    IEnumerable<string> Scratch(int pid) =>
        Directory.GetDirectories(temp, ScratchFolders.Prefix + pid.ToString(CultureInfo.InvariantCulture) + "-level-*");

    ChildRun Start(IEnumerable<string> args, bool withDataFolder)
    {
        var info = new ProcessStartInfo(DesktopProcess.DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = tree,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(DesktopProcess.DesktopAssembly());
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment["TMPDIR"] = temp;
        info.Environment["XDG_DATA_HOME"] = playerData;
        info.Environment[AppPaths.ConfigDirVariable] = config;
        if (withDataFolder) info.Environment[AppPaths.DataDirVariable] = Path.Combine(root, "run-data");
        else info.Environment.Remove(AppPaths.DataDirVariable);
        return new ChildRun(Process.Start(info)!, tree);
    }

    /// <summary>The child and everything it printed so far, both streams in one.</summary>
    sealed class ChildRun : IDisposable
    {
        static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
        readonly Process process;
        readonly string tree;
        readonly StringBuilder text = new();

        public ChildRun(Process process, string tree)
        {
            this.process = process;
            this.tree = tree;
            process.OutputDataReceived += (_, e) => Add(e.Data);
            process.ErrorDataReceived += (_, e) => Add(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public int Id => process.Id;

        public string Text
        {
            get { lock (text) return text.ToString(); }
        }

        void Add(string? line)
        {
            if (line != null) lock (text) text.AppendLine(line);
        }

        public bool WaitFor(Func<bool> condition)
        {
            var clock = Stopwatch.StartNew();
            while (!condition())
            {
                if (process.HasExited || clock.Elapsed > Patience) return false;
                Thread.Sleep(50);
            }
            return true;
        }

        /// <summary>Replaces <paramref name="from"/> and writes the file again every few tenths of a second until the run prints <paramref name="answer"/>.</summary>
        public bool EditUntil(string file, string from, string to, string answer)
        {
            var path = Path.Combine(tree, file);
            var edited = File.ReadAllText(path).Replace(from, to, StringComparison.Ordinal);
            int tick = 0;
            return WaitFor(() =>
            {
                if (tick++ % 8 == 0) File.WriteAllText(path, edited);
                return Text.Contains(answer, StringComparison.Ordinal);
            });
        }

        public void Signal(string signal)
        {
            using var kill = Process.Start("kill", [signal, Id.ToString(CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }

        public bool WaitForExit()
        {
            if (!process.WaitForExit((int)Patience.TotalMilliseconds)) return false;
            process.WaitForExit();
            return true;
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }
}
