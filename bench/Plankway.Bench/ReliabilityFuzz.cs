/*
 * Feeds numbered cases, one at a time, to the game's file readers and tallies the crashes and
 * hangs. Run prepares the inputs and scratch folders, builds each case as a delayed Action and
 * hands it to RunCase, which runs it on a worker and sorts the result. SaveCase and PrefsCase go
 * through the disk and the game's static state, while content text goes from memory to the
 * delegate Reader picks by file name. The folder variables must be set before the first case, and
 * cases must not overlap, because they share those folders and that state.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Plankway.Engine;
using Plankway.Engine.Audio.Synthesis;
using Plankway.Game;
using Plankway.Game.Authoring;
using Plankway.Game.Content;

namespace Plankway.Bench;

/// <summary>
/// <c>reliability fuzz N</c>: N mutated files through the readers the game itself uses, in this
/// process: save files spoiled at the text, JSON and byte layers (read, saved again, read
/// again), preferences files, and every kind of content file. A reader may refuse a file with
/// its own error; any other exception is a crash, and a case that takes longer than
/// <see cref="HangSeconds"/> is a hang.
/// </summary>
public static class ReliabilityFuzz
{
    const double HangSeconds = 10;
    static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>
    /// A crash or hang is counted and the loop goes on, so the exit code, 0 or 1, is settled only
    /// at the end. With zero cases the loop is skipped and the result is 0.
    /// </summary>
    public static int Run(int cases)
    {
        var folder = ContentDirectory.Find() ?? throw new InvalidOperationException("no content folder");
        // Directory listings come in no fixed order. The ordinal sort ties an index drawn by the
        // mutator to the same file as long as the set of content files is unchanged.
        var files = Directory.GetFiles(folder.Root, "*", SearchOption.AllDirectories)
            .Where(f => Reader(f) != null).OrderBy(f => f, StringComparer.Ordinal).ToList();
        var catalogue = LevelCatalogue.LoadBare(folder).Blocks;
        var saves = SaveTexts();
        var prefs = "# Plankway preferences: one key=value per line\nAcceptedConsent=0\nBatterySafe=0\nDPad=1\nMusic=1\nReadConsent=1\nSound=0\nVibration=1\n";
        var root = Path.Combine(Path.GetTempPath(), "plankway-fuzz-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, Path.Combine(root, "data"));
        Environment.SetEnvironmentVariable(AppPaths.ConfigDirVariable, Path.Combine(root, "config"));
        Directory.CreateDirectory(Path.Combine(root, "data"));
        Directory.CreateDirectory(Path.Combine(root, "config"));

        int crashes = 0, hangs = 0;
        var kinds = new Dictionary<string, int>(StringComparer.Ordinal);
        var clock = Stopwatch.StartNew();
        try
        {
            for (int i = 0; i < cases; i++)
            {
                // The mutator is built from the case number alone, the same number the crash and
                // hang lines print.
                var mutator = new Mutator(i);
                string kind;
                Action check;
                // Remainders 4 and 5 both fall to the default branch, so content files get a third
                // of the cases. Of 20000 cases, text and JSON get 3334 each, bytes and preferences
                // 3333 each, and content files 6666.
                switch (i % 6)
                {
                    case 0: kind = "save text"; check = SaveCase(root, mutator.Mutate(saves[mutator.Next(saves.Count)])); break;
                    // The outer layers are taken off before the mutation and put back after it, so
                    // the damage lies in the JSON and not in the Base64 around it.
                    case 1: kind = "save json"; check = SaveCase(root, EncodeJson(mutator.Mutate(JsonOf(saves[mutator.Next(saves.Count)])))); break;
                    case 2: kind = "save bytes"; check = SaveCase(root, mutator.MutateBytes(Encoding.UTF8.GetBytes(saves[mutator.Next(saves.Count)]))); break;
                    case 3: kind = "preferences"; check = PrefsCase(root, mutator.Mutate(prefs)); break;
                    default:
                        var file = files[mutator.Next(files.Count)];
                        kind = Path.GetExtension(file);
                        // Reading and mutating happen here on the loop's own thread, outside
                        // RunCase, so an exception from them ends the whole run and is not counted
                        // as a crash.
                        string text = mutator.Mutate(File.ReadAllText(file));
                        // Never null here, because the file list was filtered with this same
                        // method.
                        var read = Reader(file)!;
                        check = () => read(text, catalogue);
                        break;
                }
                kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
                switch (RunCase(check, out var failure))
                {
                    case Outcome.Crash:
                        if (++crashes <= 10) Console.WriteLine($"crash in case {i} ({kind}): {failure}");
                        break;
                    case Outcome.Hang:
                        if (++hangs <= 10) Console.WriteLine($"hang in case {i} ({kind})");
                        break;
                }
                if ((i + 1) % 2000 == 0)
                    Console.WriteLine(string.Create(C, $"  {i + 1} cases, {clock.Elapsed.TotalSeconds:0} s, working set {Environment.WorkingSet / 1024 / 1024} MB"));
            }
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
        Console.WriteLine("cases by kind: " + string.Join(", ", kinds.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => $"{k.Key} {k.Value}")));
        Console.WriteLine(string.Create(C, $"reliability: cases={cases} crashes={crashes} hangs={hangs}"));
        return crashes == 0 && hangs == 0 ? 0 : 1;
    }

    enum Outcome { Passed, Crash, Hang }

    /// <summary>Runs one case on a worker, so a reader that never returns is counted and left behind.</summary>
    static Outcome RunCase(Action check, out string? failure)
    {
        failure = null;
        // The time limit bounds only the wait; it does not cancel the task.
        var task = Task.Run(check);
        try
        {
            if (!task.Wait(TimeSpan.FromSeconds(HangSeconds))) return Outcome.Hang;
            return Outcome.Passed;
        }
        catch (AggregateException e)
        {
            // Wait wraps what the worker threw in an AggregateException, so the inner one is
            // unwrapped to report the real type, message and topmost stack frame.
            var inner = e.InnerException ?? e;
            failure = $"{inner.GetType().Name}: {inner.Message} {inner.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}";
            return Outcome.Crash;
        }
    }

    /// <summary>The save file is read, saved and read again, as a run and the next run would.</summary>
    static Action SaveCase(string root, object contents) => () =>
    {
        var path = Path.Combine(root, "data", SaveState.FileName);
        // A lone surrogate cannot reach a file: Encoding.UTF8 writes it as U+FFFD, as an editor would.
        File.WriteAllBytes(path, contents as byte[] ?? Encoding.UTF8.GetBytes((string)contents));
        // A host is created before the first read and again after the save, standing for two
        // successive starts on the same file.
        GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        var state = SaveState.Current;
        state.collectedCoins = Saturating.Add(state.collectedCoins, 25);
        state.currentLevel = Saturating.Add(state.currentLevel, 1);
        SaveState.AddSkin("skins/fox");
        SaveState.Save();
        GameHost.CreateHeadless();
        _ = SaveState.Current;
    };

    static Action PrefsCase(string root, string text) => () =>
    {
        File.WriteAllBytes(Path.Combine(root, "config", PrefsStore.FileName), Encoding.UTF8.GetBytes(text));
        GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        PlayerPreferences.Load();
        // Flipping one setting makes the saved preferences differ from the loaded ones.
        PlayerPreferences.Music = !PlayerPreferences.Music;
        PlayerPreferences.Save();
        GameHost.CreateHeadless();
        PlayerPreferences.Load();
    };

    /// <summary>The game's reader for a content file; its own refusals (a parse error) are no crash.</summary>
    static Action<string, IReadOnlyList<Block>>? Reader(string file)
    {
        var name = Path.GetFileName(file);
        var key = Path.GetFileNameWithoutExtension(file);
        // Refusals reported through a false result are discarded, so only an exception can fail
        // these cases. A null result also keeps files of other kinds out of Run's list.
        return Path.GetExtension(file) switch
        {
            ".field" => (text, blocks) => FieldTemplateParser.TryParse(text, name, blocks, out _, out _),
            ".level" => (text, unused) => LevelFileLoader.TryParseLevel(text, name, "levels/" + key, out _, out _),
            ".txt" when name == "list.txt" => (text, unused) => LevelFileLoader.TryParseList(text, name, out _, out _),
            ".block" => (text, unused) => BlockCatalogueLoader.TryParse(text, name, BareBlockTemplates.Placeholder, out _, out _),
            ".theme" => (text, unused) => LevelThemeLoader.TryLoad(text, name, "themes/" + key, DecorationTemplates.Get, out _, out _),
            ".skin" => (text, unused) =>
            {
                // This parser refuses by throwing, so just its own exception type is swallowed;
                // any other reaches RunCase as a crash.
                try { PlayerSkinParser.Parse(text, name, "skins/" + key); }
                catch (SkinFileException) { }
            },
            ".sound" or ".music" => (text, unused) =>
            {
                try { SoundLibrary.Synthesize(text, name, key); }
                catch (SoundFormatException) { }
            },
            _ => null,
        };
    }

    static List<string> SaveTexts()
    {
        // A default record, a well-filled one, and one with coins near the int limit:
        // 2,147,483,000 plus the 25 added by SaveCase is 2,147,483,025, still 622 below it. The
        // braces after owningSkins and owningThemes add to the lists a new State already has and
        // do not replace them.
        var records = new List<SaveState.State>
        {
            new(),
            new()
            {
                gameVersion = "0.2.0", currentLevel = 137, collectedCoins = 98_765, selectedSkin = "skins/fox",
                owningSkins = { "skins/default", "skins/fox", "skins/owl" }, selectedTheme = "themes/desert",
                owningThemes = { "themes/meadow", "themes/desert" }, unlockSkin = "skins/bear", skinProgress = 140,
                themeAttention = false,
            },
            new() { gameVersion = "0.1.0", currentLevel = 4, collectedCoins = 2_147_483_000, selectedTheme = "themes/snow", owningThemes = { "themes/snow" } },
        };
        return records.Select(SaveState.Encode).ToList();
    }

    /// <summary>
    /// Undoes EncodeJson in reverse order, relying on EncryptDecrypt being its own inverse under
    /// the same key.
    /// </summary>
    static string JsonOf(string fileText) =>
        Encoding.ASCII.GetString(Convert.FromBase64String(Utils.EncryptDecrypt(fileText, SaveState.K)));

    /// <summary>
    /// Encodes as UTF-8 because a mutation may have put characters outside ASCII into the JSON.
    /// </summary>
    static string EncodeJson(string json) =>
        Utils.EncryptDecrypt(Convert.ToBase64String(Encoding.UTF8.GetBytes(json)), SaveState.K);
}
