using System.Diagnostics;
using System.Globalization;
using Plankway.Engine;
using Plankway.Game;

namespace Plankway.Bench;

/// <summary>
/// <c>reliability kills N</c>: the desktop build plays its headless demo and is killed (SIGKILL)
/// at a random moment, N times, on a few save folders side by side. After every kill the save
/// and the preferences must read, and the saved level must never be lower than before. At the
/// end one more start on each folder must have removed what the killed runs left: temporary
/// files of an interrupted save and the planner's scratch folders.
/// </summary>
public static class ReliabilityKills
{
    const int Slots = 4;
    const int LevelsPerRun = 4;
    const int LongestLifeMs = 4000;
    static readonly CultureInfo C = CultureInfo.InvariantCulture;

    sealed class Slot
    {
        public required string Root;
        public string Data => Path.Combine(Root, "data");
        public string Config => Path.Combine(Root, "config");
        public string Temp => Path.Combine(Root, "tmp");
        public int Level;
        public int Kills, Damaged, LostLevels, Finished;
    }

    public static int Run(int kills)
    {
        var desktop = FrameProbe.DesktopAssembly();
        if (desktop == null)
        {
            Console.Error.WriteLine("reliability: the desktop build was not found next to the benchmarks' configuration");
            return 2;
        }
        var root = Path.Combine(Path.GetTempPath(), "plankway-kills-" + Guid.NewGuid().ToString("N"));
        var slots = Enumerable.Range(0, Slots).Select(i => new Slot { Root = Path.Combine(root, i.ToString(C)) }).ToArray();
        foreach (var slot in slots)
            foreach (var dir in new[] { slot.Data, slot.Config, slot.Temp }) Directory.CreateDirectory(dir);

        var clock = Stopwatch.StartNew();
        int leftovers;
        try
        {
            Parallel.For(0, Slots, i =>
            {
                var slot = slots[i];
                var random = new Random(1000 + i);
                int share = kills / Slots + (i < kills % Slots ? 1 : 0);
                while (slot.Kills < share)
                {
                    if (Play(desktop, slot, random.Next(50, LongestLifeMs))) slot.Kills++;
                    else slot.Finished++;
                    Inspect(slot);
                }
                // One start that is not cut short: it must clear what the killed ones left behind.
                Play(desktop, slot, killAfterMs: null);
                Inspect(slot);
            });
            leftovers = slots.Sum(Leftovers);
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }

        int damaged = slots.Sum(s => s.Damaged), lost = slots.Sum(s => s.LostLevels), total = slots.Sum(s => s.Kills);
        Console.WriteLine(string.Create(C,
            $"{total} kills and {slots.Sum(s => s.Finished) + Slots} runs that ended by themselves in {clock.Elapsed.TotalSeconds:0} s; levels reached: {string.Join(", ", slots.Select(s => s.Level))}"));
        Console.WriteLine(string.Create(C, $"reliability: kills={total} damaged={damaged} lost_levels={lost} leftovers={leftovers}"));
        return damaged == 0 && lost == 0 && leftovers == 0 && total == kills ? 0 : 1;
    }

    /// <summary>One run of the demo; true when it was killed before it ended by itself.</summary>
    static bool Play(string desktop, Slot slot, int? killAfterMs)
    {
        var info = new ProcessStartInfo(FrameProbe.DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "exec", desktop, "--headless", "--demo", "--levels", LevelsPerRun.ToString(C) }) info.ArgumentList.Add(arg);
        info.Environment[AppPaths.DataDirVariable] = slot.Data;
        info.Environment[AppPaths.ConfigDirVariable] = slot.Config;
        info.Environment["TMPDIR"] = slot.Temp;
        using var game = Process.Start(info) ?? throw new InvalidOperationException("the desktop build did not start");
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        if (killAfterMs is not int wait || game.WaitForExit(wait))
        {
            game.WaitForExit();
            return false;
        }
        game.Kill();
        game.WaitForExit();
        return true;
    }

    /// <summary>The files as the next start would find them: both must read, the level must not have gone back.</summary>
    static void Inspect(Slot slot)
    {
        var save = Path.Combine(slot.Data, SaveState.FileName);
        if (File.Exists(save))
        {
            var record = SaveState.Decode(File.ReadAllText(save), out _);
            if (record == null) slot.Damaged++;
            else
            {
                if (record.currentLevel < slot.Level) slot.LostLevels++;
                slot.Level = Math.Max(slot.Level, record.currentLevel);
            }
        }
        else if (slot.Level > 0) slot.LostLevels++;
        if (File.Exists(save + ".damaged")) slot.Damaged++;

        var prefs = Path.Combine(slot.Config, PrefsStore.FileName);
        if (File.Exists(prefs) && !PrefsStore.TryParse(File.ReadAllText(prefs), new Dictionary<string, int>(), out _)) slot.Damaged++;
    }

    static int Leftovers(Slot slot) =>
        Directory.GetFiles(slot.Data, ".*.tmp").Length
        + Directory.GetFiles(slot.Config, ".*.tmp").Length
        + Directory.GetDirectories(slot.Temp, ScratchFolders.Prefix + "*").Length;
}
