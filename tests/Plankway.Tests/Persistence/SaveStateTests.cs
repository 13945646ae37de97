/*
 * Tests how player progress is kept: SaveState.Current loads the record on first use, callers
 * change its fields, and Save writes it out. The file is JSON as ASCII bytes, then Base64, then
 * scrambled characters, and the helpers here build and take apart those layers so that tests can
 * plant or inspect a file. Restart makes the next read go to disk. A planted file must be in place
 * before the first read of Current. Record, log, version and folder variables are shared by the
 * process, so the class runs in the "Game" collection.
 */
using System.Text;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Persistence;

[Collection("Game")]
public sealed class SaveStateTests : IDisposable
{
    /// <summary>
    /// Set up before the constructor body runs, so the host starts with the variables already
    /// naming this test's folders.
    /// </summary>
    readonly TestFolders folders = new();

    public SaveStateTests()
    {
        GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        // A fixed version lets planted files with "1.0.0" load without the message about a
        // different version.
        Platform.ApplicationVersion = "1.0.0";
    }

    public void Dispose()
    {
        // The version is static and one test changes it, so it is put back before the next test
        // class can see it.
        Platform.ApplicationVersion = "1.0.0";
        folders.Dispose();
    }

    static string SavePath => SaveState.FilePath;

    /// <summary>A new run: a host start forgets the record, so the next read loads the file.</summary>
    static SaveState.State Restart()
    {
        GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        return SaveState.Current;
    }

    /// <summary>
    /// Fills the live record, not a copy, so a plain Save afterwards writes these values. The two
    /// attention flags differ from each other, so mixing them up would show. gameVersion is left
    /// out because saving fills it in.
    /// </summary>
    static SaveState.State FullRecord()
    {
        var s = SaveState.Current;
        s.currentLevel = 137;
        s.collectedCoins = 98_765;
        s.selectedSkin = "skins/fox";
        s.owningSkins.AddRange(new[] { "skins/default", "skins/fox", "skins/owl" });
        s.selectedTheme = "themes/desert";
        s.owningThemes.AddRange(new[] { "themes/meadow", "themes/desert" });
        s.unlockSkin = "skins/bear";
        s.skinProgress = 140;
        s.themeAttention = false;
        s.skinAttention = true;
        return s;
    }

    /// <summary>The file text for a JSON text, built layer by layer as the format describes.</summary>
    static string FileTextForJson(string json) =>
        Utils.EncryptDecrypt(Convert.ToBase64String(Encoding.ASCII.GetBytes(json)), SaveState.K);

    /// <summary>
    /// Peels the layers off in reverse order. Scrambling is its own inverse, so the same call with
    /// the same key unscrambles.
    /// </summary>
    static string JsonOfFile(string path) =>
        Encoding.ASCII.GetString(Convert.FromBase64String(Utils.EncryptDecrypt(File.ReadAllText(path), SaveState.K)));

    /// <summary>
    /// Both flags start as true, which is not the default of a bool, so a loader that builds an
    /// empty record must set them itself. gameVersion is not compared here.
    /// </summary>
    static void AssertNewRecord(SaveState.State s)
    {
        Assert.Equal(0, s.currentLevel);
        Assert.Equal(0, s.collectedCoins);
        Assert.Equal("", s.selectedSkin);
        Assert.Empty(s.owningSkins);
        Assert.Equal("", s.selectedTheme);
        Assert.Empty(s.owningThemes);
        Assert.Equal("", s.unlockSkin);
        Assert.Equal(0, s.skinProgress);
        Assert.True(s.themeAttention);
        Assert.True(s.skinAttention);
    }

    [Fact]
    public void In_memory_only_the_record_starts_fresh_and_the_file_is_neither_read_nor_written()
    {
        // The file must hold 77 before the switch is set, or there would be nothing to prove
        // unread and unwritten.
        SaveState.Current.collectedCoins = 77;
        SaveState.Save();
        var bytes = File.ReadAllBytes(SavePath);
        SaveState.InMemoryOnly = true;
        try
        {
            // The restart is needed after setting the switch: without it Current would still hand
            // out the record with 77 coins.
            var s = Restart();
            Assert.Equal(0, s.collectedCoins);
            s.collectedCoins = 5;
            SaveState.Save();
        }
        finally { SaveState.InMemoryOnly = false; }
        Assert.Equal(bytes, File.ReadAllBytes(SavePath));
        // With the switch off again the file counts once more, and the 5 coins from the run in
        // memory are gone.
        Assert.Equal(77, Restart().collectedCoins);
    }

    [Fact]
    public void A_first_start_has_a_new_player_and_writes_nothing_until_saved()
    {
        var s = SaveState.Current;

        AssertNewRecord(s);
        Assert.Null(s.gameVersion);
        Assert.Contains(new LogLine(LogLevel.Info, "No Savefile found"), Log.Lines);
        Assert.False(File.Exists(SavePath));
        // Later reads return the same object, so changes made through one reference are what Save
        // writes.
        Assert.Same(s, SaveState.Current);

        SaveState.Save();
        Assert.True(File.Exists(SavePath));
        Assert.Equal(Path.Combine(folders.Data, "state.kvd"), SavePath);
    }

    [Fact]
    public void Save_before_any_read_writes_nothing()
    {
        // No record has been read since the host start, so Save has nothing to write, and it does
        // not load one either. If it wrote a new record here, it could replace real progress with
        // an empty one.
        SaveState.Save();
        Assert.False(File.Exists(SavePath));
        Assert.False(SaveState.IsLoaded);
    }

    [Fact]
    public void A_saved_record_loads_back_equal_field_by_field()
    {
        // Must come before Save, which stamps the version into the file. It stays the same for the
        // restart, so no message about a different version is expected.
        Platform.ApplicationVersion = "2.3.4";
        var saved = FullRecord();
        SaveState.Save();

        var loaded = Restart();

        // A different object shows that the values below came from the file and not from the
        // record still in memory.
        Assert.NotSame(saved, loaded);
        Assert.Equal("2.3.4", loaded.gameVersion);
        Assert.Equal(saved.currentLevel, loaded.currentLevel);
        Assert.Equal(saved.collectedCoins, loaded.collectedCoins);
        Assert.Equal(saved.selectedSkin, loaded.selectedSkin);
        Assert.Equal(saved.owningSkins, loaded.owningSkins);
        Assert.Equal(saved.selectedTheme, loaded.selectedTheme);
        Assert.Equal(saved.owningThemes, loaded.owningThemes);
        Assert.Equal(saved.unlockSkin, loaded.unlockSkin);
        Assert.Equal(saved.skinProgress, loaded.skinProgress);
        Assert.Equal(saved.themeAttention, loaded.themeAttention);
        Assert.Equal(saved.skinAttention, loaded.skinAttention);
        Assert.DoesNotContain(Log.Lines, l => l.Level != LogLevel.Info);
        Assert.False(Log.Contains("version is different"));
    }

    [Fact]
    public void The_file_holds_compact_json_with_the_eleven_members_in_order()
    {
        FullRecord();
        SaveState.Current.selectedSkin = null!; // a text that is none is written as ""
        SaveState.Save();

        Assert.Equal(
            "{\"gameVersion\":\"1.0.0\",\"currentLevel\":137,\"collectedCoins\":98765,\"selectedSkin\":\"\"," +
            "\"owningSkins\":[\"skins/default\",\"skins/fox\",\"skins/owl\"],\"selectedTheme\":\"themes/desert\"," +
            "\"owningThemes\":[\"themes/meadow\",\"themes/desert\"],\"unlockSkin\":\"skins/bear\",\"skinProgress\":140," +
            "\"themeAttention\":false,\"skinAttention\":true}",
            JsonOfFile(SavePath));
        // JsonOfFile cannot show a byte-order mark, because File.ReadAllText drops it, so the raw
        // bytes are checked.
        var bytes = File.ReadAllBytes(SavePath);
        Assert.False(bytes.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }), "no byte-order mark");
    }

    [Fact]
    public void Names_outside_ascii_survive_as_json_escapes()
    {
        SaveState.Current.selectedSkin = "skins/renée";
        SaveState.Save();

        Assert.Contains("\"skins/ren\\u00E9e\"", JsonOfFile(SavePath));
        Assert.Equal("skins/renée", Restart().selectedSkin);
    }

    /// <summary>
    /// The message tells which layer failed. Cutting three characters breaks Base64: the JSON has
    /// 18 bytes, which gives 24 characters, and 21 is not a multiple of four. The later cases
    /// decode well but fail as JSON or as a record, such as 3000000000, which is above the largest
    /// int, 2147483647, and is refused, not wrapped.
    /// </summary>
    public static TheoryData<string, string, string> DamagedFiles() => new()
    {
        // case, file text, the error line
        { "a character outside Base64 after unscrambling",
          ((Func<string>)(() =>
          {
              var good = FileTextForJson("{\"currentLevel\":3}").ToCharArray();
              // Scrambled like the rest, so it unscrambles to an exclamation mark, which Base64
              // does not use. The length stays right, so only the character itself is at fault.
              good[5] = Utils.EncryptDecrypt("!", SaveState.K)[0];
              return new string(good);
          }))(),
          "Savefile is corrupted, couldn't read Base64 - Create new state" },
        { "plain text that was never scrambled", "hello", "Savefile is corrupted, couldn't read Base64 - Create new state" },
        { "Base64 cut short", FileTextForJson("{\"currentLevel\":3}")[..^3], "Savefile is corrupted, couldn't read Base64 - Create new state" },
        { "not JSON", FileTextForJson("{currentLevel:3"), "Savefile is corrupted, couldn't read JSON - Create new state" },
        { "JSON of the wrong shape", FileTextForJson("[1,2,3]"), "Savefile is corrupted, couldn't read JSON - Create new state" },
        { "a member of the wrong type", FileTextForJson("{\"currentLevel\":\"five\"}"), "Savefile is corrupted, couldn't read JSON - Create new state" },
        { "a number too large", FileTextForJson("{\"collectedCoins\":3000000000}"), "Savefile is corrupted, couldn't read JSON - Create new state" },
        { "an empty file (an empty JSON text)", "", "Savefile is corrupted, couldn't read JSON - Create new state" },
        { "an empty JSON text", FileTextForJson("   "), "Savefile is corrupted, couldn't read JSON - Create new state" },
        { "a JSON null", FileTextForJson("null"), "Savefile is corrupted, couldn't read JSON - Create new state" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_gives_a_new_record_and_its_error_line(string why, string fileText, string message)
    {
        // Nothing has created the data folder yet, and File.WriteAllText does not create folders.
        Directory.CreateDirectory(folders.Data);
        File.WriteAllText(SavePath, fileText, new UTF8Encoding(false));

        var s = SaveState.Current;

        AssertNewRecord(s);
        // Exactly one error line is allowed; the case name is passed along so that a failure says
        // which file caused it.
        Assert.True(Log.Lines.Count(l => l.Level == LogLevel.Error) == 1, why);
        Assert.Contains(new LogLine(LogLevel.Error, message), Log.Lines);
        // Loading keeps a copy beside the file, so the player's data can still be looked at after
        // the next save has replaced it.
        Assert.Equal(fileText, File.ReadAllText(SavePath + ".damaged"));
        Assert.Equal(fileText, File.ReadAllText(SavePath)); // replaced only by the next save

        s.currentLevel = 1;
        SaveState.Save();
        Assert.Equal(1, Restart().currentLevel);
    }

    [Fact]
    public void A_missing_member_keeps_its_default_and_unknown_ones_are_ignored()
    {
        Directory.CreateDirectory(folders.Data);
        // skinProgress is missing, the members are not in the order Save uses, and futureMember is
        // unknown and holds nested values. Members are therefore matched by name, and a file from
        // a newer version can still be read.
        File.WriteAllText(SavePath, FileTextForJson(
            "{\"skinAttention\":false,\"collectedCoins\":50,\"gameVersion\":\"1.0.0\",\"currentLevel\":7," +
            "\"selectedSkin\":\"skins/fox\",\"owningSkins\":[\"skins/fox\"],\"selectedTheme\":\"themes/meadow\"," +
            "\"owningThemes\":[\"themes/meadow\"],\"unlockSkin\":\"skins/owl\",\"themeAttention\":false,\"futureMember\":{\"a\":[1]}}"));

        var s = SaveState.Current;

        Assert.Equal(0, s.skinProgress);
        Assert.Equal(7, s.currentLevel);
        Assert.Equal(50, s.collectedCoins);
        Assert.Equal("skins/fox", s.selectedSkin);
        Assert.Equal(new[] { "skins/fox" }, s.owningSkins);
        Assert.Equal("themes/meadow", s.selectedTheme);
        Assert.Equal(new[] { "themes/meadow" }, s.owningThemes);
        Assert.Equal("skins/owl", s.unlockSkin);
        Assert.False(s.themeAttention);
        // The default is true, so false here can only come from the file.
        Assert.False(s.skinAttention);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Nulls_in_the_file_read_as_empty_texts_and_lists()
    {
        Directory.CreateDirectory(folders.Data);
        // A null is replaced at both levels: the whole owningSkins list becomes an empty list, and
        // the null entry inside owningThemes becomes an empty text while keeping its place.
        File.WriteAllText(SavePath, FileTextForJson(
            "{\"gameVersion\":\"1.0.0\",\"selectedSkin\":null,\"owningSkins\":null,\"owningThemes\":[null,\"themes/a\"]}"));

        var s = SaveState.Current;

        Assert.Equal("", s.selectedSkin);
        Assert.Empty(s.owningSkins);
        Assert.Equal(new[] { "", "themes/a" }, s.owningThemes);
        SaveState.AddSkin("skins/fox"); // no null list to trip over
    }

    [Fact]
    public void Bytes_above_127_read_as_question_marks()
    {
        var json = Encoding.ASCII.GetBytes("{\"selectedSkin\":\"skins/xx\"}");
        // The first x in the JSON is the first of the pair in skins/xx, so just that byte becomes
        // 0xE9. It is outside ASCII and decodes to a question mark, giving skins/?x, and the load
        // still succeeds.
        json[Array.IndexOf(json, (byte)'x')] = 0xE9;
        Directory.CreateDirectory(folders.Data);
        File.WriteAllText(SavePath, Utils.EncryptDecrypt(Convert.ToBase64String(json), SaveState.K));

        Assert.Equal("skins/?x", SaveState.Current.selectedSkin);
    }

    [Theory]
    [InlineData("0.9.0", true)]
    [InlineData("", true)]
    [InlineData(null, true)]
    [InlineData("1.0.0", false)]
    public void Another_version_is_loaded_unchanged_after_a_message(string? storedVersion, bool message)
    {
        // A null case leaves the member out of the JSON altogether, while the empty case writes it
        // with an empty text. Both count as different from "1.0.0".
        var version = storedVersion == null ? "" : $"\"gameVersion\":\"{storedVersion}\",";
        Directory.CreateDirectory(folders.Data);
        File.WriteAllText(SavePath, FileTextForJson("{" + version + "\"currentLevel\":12}"));

        var s = SaveState.Current;

        // The version only decides whether the message is logged; the level is taken over as it
        // stands.
        Assert.Equal(12, s.currentLevel);
        Assert.Equal(message, Log.Lines.Contains(new LogLine(LogLevel.Info, "Savestate version is different from current version! Trying to load")));
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-16")]
    [InlineData("utf-16BE")]
    public void A_byte_order_mark_selects_the_encoding(string encodingName)
    {
        SaveState.Current.currentLevel = 9;
        SaveState.Save();
        var text = File.ReadAllText(SavePath);
        // ReadAllText returned the text without any mark, so the file now has the same characters
        // behind the preamble of the named encoding. The reader has to go by that mark to
        // unscramble them properly.
        File.WriteAllText(SavePath, text, Encoding.GetEncoding(encodingName)); // writes its preamble

        Assert.Equal(9, Restart().currentLevel);
    }

    [Fact]
    public void A_save_cut_off_before_its_rename_leaves_the_old_progress()
    {
        SaveState.Current.currentLevel = 4;
        SaveState.Save();
        var before = File.ReadAllBytes(SavePath);

        // What a crash between writing and renaming leaves: half of a newer file beside the old one.
        SaveState.Current.currentLevel = 5;
        var newer = SaveState.Encode(SaveState.Current);
        // The temporary name differs from the save file's name, so the half-written text lies
        // beside it and loading must not pick it up.
        File.WriteAllText(AtomicFile.TemporaryPathFor(SavePath), newer[..(newer.Length / 2)]);

        var s = Restart();

        Assert.Equal(4, s.currentLevel);
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
        // The leftover must not get in the way of later saves either: the next one goes through
        // and level 6 is read back.
        s.currentLevel = 6;
        SaveState.Save();
        Assert.Equal(6, Restart().currentLevel);
    }

    [Fact]
    public void A_successful_save_leaves_no_temporary_file()
    {
        SaveState.Current.currentLevel = 1;
        SaveState.Save();
        // The second save has an existing file to replace, which the first did not.
        SaveState.Save();

        Assert.Equal(new[] { "state.kvd" }, Directory.GetFiles(folders.Data).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failed_save_is_logged_and_the_next_save_still_has_the_progress()
    {
        Directory.CreateDirectory(folders.Root);
        // With a file in the folder's place the data folder cannot be created, so the write fails.
        File.WriteAllText(folders.Data, "a file where the data folder should be");
        SaveState.Current.collectedCoins = 77;

        SaveState.Save(); // must not throw into the reward flow that called it

        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Savefile could not be written", StringComparison.Ordinal));
        // Clearing the obstacle is enough for a retry, because the failed save left the record in
        // memory with its 77 coins.
        File.Delete(folders.Data);
        SaveState.Save();
        Assert.Equal(77, Restart().collectedCoins);
    }

    [Fact]
    public void Owned_keys_are_added_once_and_compared_exactly()
    {
        _ = SaveState.Current;
        SaveState.AddSkin("skins/fox");
        SaveState.AddSkin("skins/owl");
        SaveState.AddSkin("skins/fox");
        SaveState.AddTheme("themes/meadow");
        SaveState.AddTheme("themes/meadow");

        Assert.Equal(new[] { "skins/fox", "skins/owl" }, SaveState.Current.owningSkins);
        Assert.Equal(new[] { "themes/meadow" }, SaveState.Current.owningThemes);
        Assert.True(SaveState.OwnsSkin("skins/fox"));
        // Keys are compared by exact characters, so another letter case or a trailing space makes
        // a different key.
        Assert.False(SaveState.OwnsSkin("skins/Fox"));
        Assert.True(SaveState.OwnsTheme("themes/meadow"));
        Assert.False(SaveState.OwnsTheme("themes/meadow "));
        Assert.False(File.Exists(SavePath)); // adding does not save
    }

    [Fact]
    public void Owning_asked_before_the_first_read_loads_the_record()
    {
        // Current is deliberately not read first: the owning methods have to load the record
        // themselves, or they would meet a missing one.
        Assert.False(SaveState.OwnsSkin("skins/fox"));
        SaveState.AddTheme("themes/meadow");
        Assert.True(SaveState.IsLoaded);
    }

    [Fact]
    public void Setting_an_attention_marker_raises_the_event_even_unchanged()
    {
        int raised = 0;
        SaveState.OnRefreshAttention += () => raised++;
        var s = SaveState.Current;

        // A new record already has both flags true, so this line and the ThemeAttention one change
        // nothing and still raise the event. With the change to false between them, that makes
        // three.
        s.SkinAttention = true;
        s.SkinAttention = false;
        s.ThemeAttention = true;
        s.skinAttention = true; // the field itself raises nothing

        Assert.Equal(3, raised);
        Assert.True(s.SkinAttention);
        Assert.True(s.ThemeAttention);
    }

    [Fact]
    public void A_host_start_forgets_the_record_and_the_attention_listeners()
    {
        int raised = 0;
        // Subscribed before the restart, so that the count shows whether the host start dropped
        // the listener.
        SaveState.OnRefreshAttention += () => raised++;
        SaveState.Current.currentLevel = 3; // never saved

        var s = Restart();
        // This raises the event, as any set through the property does, but the old listener must
        // no longer hear it.
        s.SkinAttention = false;

        Assert.Equal(0, s.currentLevel);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void A_log_listener_that_reads_the_progress_sees_the_record_being_loaded()
    {
        var seen = new List<int>();
        // The first read of Current logs that no save file was found, and that line calls this
        // listener in the middle of the load. Current must then return the record being loaded;
        // starting a second load would log again and call the listener without end.
        Log.Written += _ => seen.Add(SaveState.Current.currentLevel);

        _ = SaveState.Current;

        // A single 0 means one log line and one load, seen with the level of a new record.
        Assert.Equal(new[] { 0 }, seen);
    }
}
