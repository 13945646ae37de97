using System.Globalization;
using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Authoring;
using Xunit;

namespace Plankway.Tests.Board;

/// <summary>The sounds of portals, jumps, gates and the chest, as the audio device receives them.</summary>
[Collection("Game")]
public class SpecialCellSoundTests
{
    const string Portals = """
        ###X###
        #,,2,,#
        #,2,,,#
        #S,,,,#
        #######
        """;

    const string Jump = """
        #X#####
        #,,L,,#
        #,,~,,#
        #,SJ,,#
        #######
        """;

    /// <summary>A moment of play, started on a board that has a level sound source.</summary>
    static readonly Dictionary<string, (string Field, Action<TestBoard> Act)> Moments = new()
    {
        ["portal"] = (Portals, b => { b.PlaceAt(0, 15); b.Level.TeleportPlayer(2); }),
        ["jump"] = (Jump, b => b.Swipe(Vector2Int.Right)),
        ["key opens"] = ("###X###\n#Sa,A,#\n#######", b => b.Swipe(Vector2Int.Right)),
        ["two keys"] = ("###X###\n#Saa,A#\n#######", b => b.Swipe(Vector2Int.Right)),
        ["chest"] = ("#X#\n#S#", b =>
        {
            BlockTemplates.Get("end_field")!.Instantiate(b.Level.levelContainer);
            b.Host.Step();
            EndFieldChest.Instance!.Open();
        }),
    };

    [Theory]
    // Clips in the order they start, each with its start in seconds after the first (* = any time later).
    [InlineData("portal", "sounds/portal_in@0 sounds/portal_out@0.25")]
    [InlineData("jump", "sounds/jump_launch@0")]
    [InlineData("key opens", "sounds/gate_open@0")]
    [InlineData("two keys", "sounds/gate_open@0 sounds/gate_close@*")]
    [InlineData("chest", "sounds/chest_open@0 sounds/gold_flush@0.5")]
    public void Each_moment_plays_its_clip_when_it_should(string moment, string expected)
    {
        var (field, act) = Moments[moment];
        var board = TestBoard.Build(level => level.soundAudioSource = new SceneObject("Sound Audio").AddComponent<AudioSource>(), new TestField(field));
        var device = new RecordingAudioDevice();
        board.Host.Headless.Audio = device;

        act(board);
        board.Host.RunFor(1f);

        var wanted = expected.Split(' ').Select(e => e.Split('@')).ToArray();
        Assert.Equal(wanted.Select(w => w[0]), device.Played.Select(v => v.Clip.Name));
        double first = device.Played[0].StartTime;
        for (int i = 0; i < wanted.Length; i++)
        {
            if (wanted[i][1] == "*") continue;
            double at = double.Parse(wanted[i][1], CultureInfo.InvariantCulture);
            // Sounds start on frames: within one frame of the moment.
            Assert.InRange(device.Played[i].StartTime - first, at - 0.001, at + 1.0 / 30);
        }
        Assert.DoesNotContain(Log.Lines, l => l.Message.Contains("is silent", StringComparison.Ordinal));
    }
}
