/*
 * Runs the tools' commands against throwaway player folders and checks what they leave on disk.
 * Most cases call the tool's Main inside the test process with the console redirected, then
 * compare files, exit code or output. The interrupt case needs a real child process, since it has
 * to receive a signal. Environment variables and the console are shared by the whole process, so
 * whatever a test changes there is put back.
 */
using System.Diagnostics;
using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Content;

/// <summary>
/// The tools win levels as the game does, and a won level is saved: every command must play on
/// folders of its own and leave nothing behind, also when it is interrupted.
/// </summary>
[Collection("Game")]
public sealed class ToolScratchFolderTests : IDisposable
{
    readonly TestFolders folders = new();

    public ToolScratchFolderTests()
    {
        GameHost.CreateHeadless();
        Log.WriteToConsole = false;
    }

    public void Dispose() => folders.Dispose();

    /// <summary>
    /// Both streams go into one writer, so an error message can be asserted like normal output. The
    /// text is read after Main has returned, and the finally block restores the console even if
    /// Main throws.
    /// </summary>
    static (int Code, string Output) RunInProcess(params string[] args)
    {
        var output = new StringWriter();
        var (previousOut, previousError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(output);
        try { return (Tools.Program.Main(args), output.ToString()); }
        finally
        {
            Console.SetOut(previousOut);
            Console.SetError(previousError);
        }
    }

    static Dictionary<string, byte[]> Snapshot(string root) =>
        Directory.Exists(root)
            ? Directory.GetFiles(root, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes)
            : new();

    [Theory]
    [InlineData("solve", "--levels", "0-1")]
    [InlineData("play", "--level", "0", "--moves", "U R D L U U")]
    [InlineData("check", "--no-replay")]
    public void A_tool_command_leaves_the_players_files_as_they_were(params string[] args)
    {
        GameHost.CreateHeadless();
        SaveState.Current.currentLevel = 7;
        SaveState.Current.collectedCoins = 55;
        SaveState.Save();
        PrefsStore.SetInt("Music", 0);
        PrefsStore.Save();
        // Placed under the watched root, so that a command falling back to the XDG folders would
        // show up as a new file in the second snapshot.
        var xdg = Path.Combine(folders.Root, "xdg");
        var before = Snapshot(folders.Root);

        using (new EnvironmentVariable("XDG_DATA_HOME", xdg))
        using (new EnvironmentVariable("XDG_CONFIG_HOME", xdg))
        {
            var (code, output) = RunInProcess(args);
            // Either verdict of a command will do here; 2 is the code a refused range gives, and
            // would mean the command did not really run.
            Assert.True(code is 0 or 1, output);
        }

        // Comparing the sorted names catches added files as well as missing ones; the loop after
        // it compares the contents.
        Assert.Equal(before.Keys.Order(), Snapshot(folders.Root).Keys.Order());
        foreach (var (file, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(file));
        // The command runs in this process, so any folder variables it redirects must point at the
        // test's folders again once it returns.
        Assert.Equal(folders.Data, Environment.GetEnvironmentVariable(AppPaths.DataDirVariable));
        Assert.Equal(folders.Config, Environment.GetEnvironmentVariable(AppPaths.ConfigDirVariable));
    }

    [Fact]
    public void Solve_ends_at_the_top_of_the_level_numbers_and_refuses_a_range_of_years()
    {
        // The range ends at int.MaxValue, where an int counter stepped once more would wrap to a
        // negative number and the loop would not stop. The second range holds 2147483648 levels,
        // one more than an int can count, and must be refused with exit code 2.
        var (code, output) = RunInProcess("solve", "--levels", "2147483646-2147483647");
        Assert.Contains("winnable: 2/2", output);
        Assert.Equal(0, code);

        (code, output) = RunInProcess("solve", "--levels", "0-2147483647");
        Assert.Equal(2, code);
        Assert.Contains($"at most {Tools.SolveCommand.MaxLevels}", output);
    }

    [Fact]
    public void A_tool_stopped_by_ctrl_c_removes_its_scratch_folder_and_a_killed_ones_leftovers()
    {
        var temp = Path.Combine(folders.Root, "tmp");
        // The number stands where a tool's process id goes, and it is far above the ids Linux
        // hands out, so the folder looks like that of a dead process. The data folder inside means
        // the clean-up must delete recursively.
        var leftover = Path.Combine(temp, ScratchFolders.Prefix + "2147483646-tools-0123");
        Directory.CreateDirectory(Path.Combine(leftover, "data"));

        var info = new ProcessStartInfo(DesktopProcess.DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Plankway.Tools.dll"), "solve", "--levels", "0-5000" })
            info.ArgumentList.Add(a);
        // On Unix the temp path comes from TMPDIR, which keeps the child's scratch folder where
        // this test can watch it.
        info.Environment["TMPDIR"] = temp;
        using var tool = Process.Start(info)!;
        // Both pipes are drained in the background; otherwise the child could block on a full pipe
        // and not react in time.
        _ = tool.StandardOutput.ReadToEndAsync();
        _ = tool.StandardError.ReadToEndAsync();
        var mine = ScratchFolders.Prefix + tool.Id + "-";
        try
        {
            var clock = Stopwatch.StartNew();
            // Waits for the child's own folder before interrupting it, but gives up after 30
            // seconds or when the child exits early; the assertion that follows then fails.
            while (!Directory.EnumerateDirectories(temp, mine + "*").Any() && clock.Elapsed < TimeSpan.FromSeconds(30) && !tool.HasExited)
                Thread.Sleep(20);
            Assert.NotEmpty(Directory.EnumerateDirectories(temp, mine + "*"));
            Assert.False(Directory.Exists(leftover));

            // SIGINT is what Ctrl+C sends and lets the child clean up, whereas Process.Kill would
            // end it with no chance to.
            using (var interrupt = Process.Start("kill", ["-INT", tool.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) interrupt.WaitForExit();
            Assert.True(tool.WaitForExit(30_000));
            Assert.Empty(Directory.EnumerateDirectories(temp, mine + "*"));
        }
        finally
        {
            if (!tool.HasExited) tool.Kill(entireProcessTree: true);
        }
    }

    /// <summary>
    /// Sets a variable for the length of a using block. If it was unset before, previous is null,
    /// and setting null removes the variable again.
    /// </summary>
    sealed class EnvironmentVariable : IDisposable
    {
        readonly string name;
        readonly string? previous;

        public EnvironmentVariable(string name, string? value)
        {
            this.name = name;
            previous = Environment.GetEnvironmentVariable(name);
            Environment.SetEnvironmentVariable(name, value);
        }

        public void Dispose() => Environment.SetEnvironmentVariable(name, previous);
    }
}
