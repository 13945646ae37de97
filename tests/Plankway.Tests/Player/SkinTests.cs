/*
 * Checks skins at three stages: the shipped files through PlayerSkins.LoadAll, single texts
 * through PlayerSkinParser.Parse, and skins worn by a live character. The dressing tests call
 * Character for a new host and player, then Dress, which applies a key and runs the host until the
 * skin is on. Two of them ask for a skin that is missing or broken and expect the default in its
 * place. The last one points Assets at a temporary folder, which is shared state and has to be put
 * back whatever the outcome.
 */
using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Authoring;
using Xunit;

namespace Plankway.Tests.Player;

/// <summary>The shipped skins, the skin file format, and dressing the character with its fallbacks.</summary>
[Collection("Game")]
public class SkinTests
{
    [Fact]
    public void The_shipped_skins_all_load_and_cover_every_way_of_unlocking()
    {
        GameHost.CreateHeadless();
        var errors = new List<string>();
        // LoadAll adds problems to the list it is given, so the check for an empty list comes
        // first and shows them if there are any.
        var skins = PlayerSkins.LoadAll(errors);

        Assert.Empty(errors);
        Assert.True(skins.Count >= 8, $"only {skins.Count} skins");
        // Goes through the enum itself, so a new unlock condition fails here until some shipped
        // skin uses it.
        Assert.All(Enum.GetValues<UnlockCondition>(), c => Assert.Contains(skins, s => s.condition == c));
        // Assert.Single returns its match, so this checks two things: exactly one skin is owned
        // from the start, and it is the default.
        Assert.Equal(PlayerSkins.DefaultKey, Assert.Single(skins, s => s.condition == UnlockCondition.AlwaysOwned).guid);
        Assert.Contains(skins, s => s.hasEars);
        Assert.Contains(skins, s => !s.hasEars);
        Assert.Equal(skins.Count, skins.Select(s => s.listIndex).Distinct().Count());
        // Base64 turns the pixels into text, which Distinct compares by content. Two skins with
        // the same picture fail even if their names differ.
        Assert.Equal(skins.Count, skins.Select(s => Convert.ToBase64String(s.skinTexture.Pixels)).Distinct().Count());
        Assert.All(skins, s => Assert.StartsWith("skins/", s.guid));
    }

    [Fact]
    public void A_skin_every_player_gets_is_owned_without_being_listed()
    {
        // The function passed to IsOwned answers whether a key is listed as owned. Here it always
        // says no, so classic is owned through its condition alone and fox is not.
        var skin = new PlayerSkin { guid = "skins/classic", condition = UnlockCondition.AlwaysOwned };
        Assert.True(skin.IsOwned(_ => false));
        Assert.False(new PlayerSkin { guid = "skins/fox", condition = UnlockCondition.Currency }.IsOwned(_ => false));
    }

    const string Good = """
        name: Fox
        condition: Currency
        cost: 500
        list: 1
        ears: pointy
        colour: #F47B2A
        accent: #FFF6EA
        pattern: belly
        """;

    [Theory]
    [InlineData("cost: 500", "cots: 500", "skins/bad.skin:3: unknown key 'cots'")]
    [InlineData("colour: #F47B2A", "colour: orange", "skins/bad.skin:6: 'colour' must be a colour like #F28C38")]
    [InlineData("condition: Currency", "condition: Coins", "skins/bad.skin:2: unknown condition 'Coins'")]
    [InlineData("condition: Currency", "condition: 0", "skins/bad.skin:2: unknown condition '0'")]
    [InlineData("cost: 500", "cost: 0", "skins/bad.skin:3: a skin bought with coins needs a cost above 0")]
    [InlineData("ears: pointy", "ears: floppy", "skins/bad.skin:5: unknown ears 'floppy'")]
    [InlineData("pattern: belly", "pattern: belly // soft", null)]
    [InlineData("name: Fox", "// no name", "skins/bad.skin:1: missing 'name'")]
    [InlineData("list: 1", "list: 1\nlist: 2", "skins/bad.skin:5: 'list' given twice")]
    [InlineData("list: 1", "list", "skins/bad.skin:4: expected 'key: value', found 'list'")]
    public void A_bad_skin_file_is_reported_with_file_and_line(string line, string replacement, string? error)
    {
        // Replace changes every match, so the text to swap must occur only once in Good.
        var text = Good.Replace(line, replacement);
        if (error == null)
        {
            Assert.Equal(EarShape.Pointy, PlayerSkinParser.Parse(text, "skins/bad.skin", "skins/bad").ears);
            return;
        }
        var e = Assert.Throws<SkinFileException>(() => PlayerSkinParser.Parse(text, "skins/bad.skin", "skins/bad"));
        // Looks for one matching error among those collected, so further errors caused by the same
        // change do not fail the case.
        Assert.Contains(e.Errors, x => x.ToString().StartsWith(error, StringComparison.Ordinal));
    }

    static PlayerController Character()
    {
        GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        return PlayerTemplate.Player.Instantiate(null).GetComponent<PlayerController>()!;
    }

    static void Dress(PlayerController player, string key)
    {
        // Cleared first, because a character that is already dressed has it set and the wait below
        // would end before the new skin is on.
        player.skinIsApplied = false;
        player.ApplySkin(key);
        Assert.True(GameHost.Current!.RunUntil(() => player.skinIsApplied, 2f), $"{key} was never put on");
        GameHost.Current.Step();
    }

    [Fact]
    public void A_skin_without_ears_takes_off_the_ears_of_the_one_before()
    {
        var player = Character();
        Dress(player, "skins/fox");
        // Held in a local because earObject is null after the next skin. The old ears can then be
        // checked as destroyed and not merely let go.
        var ears = Assert.IsType<SceneObject>(player.earObject);
        Assert.Same(player.earParent, ears.Transform.Parent);
        var skin = player.CurrentSkin!;
        Assert.Same(skin.skinTexture, ears.GetComponentInChildren<MeshRenderer>()!.Material!.MainTexture);
        Assert.Same(skin.skinTexture, player.characterRenderer!.Material!.MainTexture);

        Dress(player, "skins/classic");
        Assert.Null(player.earObject);
        Assert.True(ears.IsDestroyed);
        Assert.Equal(0, player.earParent!.ChildCount);
    }

    [Fact]
    public void A_skin_that_cannot_be_found_gives_way_to_the_default_skin_which_becomes_the_selection()
    {
        var player = Character();
        Dress(player, "skins/unicorn");
        Assert.Equal(PlayerSkins.DefaultKey, player.CurrentSkin!.guid);
        // The fallback also replaces the selection in SaveState, so the missing key does not stay
        // chosen.
        Assert.Equal(PlayerSkins.DefaultKey, SaveState.Current.selectedSkin);
    }

    [Theory]
    [InlineData("skins/broken", "skins/broken.skin:2: unknown condition 'Sometimes'", "skins/classic")]
    // With the default itself broken a plain look still lets the level start.
    [InlineData("skins/classic", "skins/classic.skin:2: unknown condition 'Sometimes'", "skins/classic")]
    public void A_skin_whose_file_is_broken_gives_way_to_the_default_skin_and_the_level_still_starts(string key, string error, string worn)
    {
        var root = Path.Combine(Path.GetTempPath(), "plankway-skins-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "skins"));
        File.WriteAllText(Path.Combine(root, Assets.MarkerFileName), "test content");
        File.WriteAllText(Path.Combine(root, "skins", "broken.skin"), "name: Broken\ncondition: Sometimes\nlist: 9\ncolour: #FFFFFF\npattern: solid\n");
        // The default is broken only in the case that asks for it. In the other case it has to
        // load, or there would be nothing to fall back on.
        string classic = key == "skins/classic"
            ? "name: Classic\ncondition: Sometimes\nlist: 0\ncolour: #FFC93C\npattern: belly\n"
            : "name: Classic\ncondition: AlwaysOwned\nlist: 0\ncolour: #FFC93C\npattern: belly\n";
        File.WriteAllText(Path.Combine(root, "skins", "classic.skin"), classic);
        try
        {
            var player = Character();
            // Swapped only after the character exists, since the temporary folder holds nothing
            // but a marker file and two skins.
            Assets.SetRoot(root);
            Dress(player, key);
            // Both cases end with the default's guid, even when its file cannot be parsed and a
            // plain look stands in for it.
            Assert.Equal(worn, player.CurrentSkin!.guid);
            Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(error, StringComparison.Ordinal));
        }
        finally
        {
            // The root is reset before the folder is deleted, so Assets is not left pointing at a
            // folder that is gone.
            Assets.SetRoot(null);
            Directory.Delete(root, recursive: true);
        }
    }
}
