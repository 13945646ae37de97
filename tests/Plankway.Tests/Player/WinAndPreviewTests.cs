/*
 * Plays the character in the scene that PlayerPreviewScene builds instead of on a text board, and
 * reaches player, camera and level through their static Instance properties. Preview builds the
 * scene and waits for the skin; the sound test does its own set-up because its recording device
 * goes in before the scene is built.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Authoring;
using Plankway.Game.Authoring.Previews;
using Xunit;

namespace Plankway.Tests.Player;

/// <summary>The win hand-over of the camera, and the character's template at play in its preview scene.</summary>
[Collection("Game")]
public class WinAndPreviewTests
{
    static PlayerController Preview()
    {
        var host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        PlayerPreviewScene.Build();
        host.Step();
        Assert.True(host.RunUntil(() => PlayerController.Instance!.skinIsApplied, 2f));
        return PlayerController.Instance!;
    }

    [Fact]
    public void Winning_hands_the_camera_to_the_character_and_starts_the_dance()
    {
        var player = Preview();
        var camera = CameraController.Instance!;
        player.Win();

        Assert.True(player.won);
        Assert.Null(camera.follow);
        // The camera stops following and becomes a child of the anchor. Its local position and
        // rotation then shrink to nothing within 0.4 seconds, which puts it exactly on the anchor.
        Assert.Same(player.cameraAnchor, camera.Transform.Parent);
        Assert.True(player.animator!.GetBool(PlayerController.hashDance));
        GameHost.Current!.RunFor(0.4f);
        Assert.True(camera.Transform.LocalPosition.Length() < 1e-3f);
        // The dot product is the cosine of half the angle between the two rotations, so this
        // allows less than about 1.7 degrees.
        Assert.True(Quaternion.Dot(camera.Transform.LocalRotation, Quaternion.Identity) > 0.9999f);
    }

    [Fact]
    public void The_characters_sounds_are_synthesised_clips_played_on_its_audio_sources()
    {
        var host = GameHost.CreateHeadless();
        var device = new RecordingAudioDevice();
        host.Headless.Audio = device;
        Log.WriteToConsole = false;
        PlayerPreviewScene.Build();
        host.Step();
        var player = PlayerController.Instance!;

        // Land lies behind the start: refused.
        player.MovementCommand(Vector2Int.Down, false);
        // The refused move above supplies the blocked sound; this one supplies the start sound and
        // the travel loop.
        player.QueueCommand(Vector2Int.Up);
        host.Step();
        Assert.True(host.RunUntil(() => player.waitingForInput, 2f));

        var played = device.Played.Select(v => v.Clip.Name).ToList();
        Assert.Contains("sounds/move_start", played);
        Assert.Contains("sounds/travel_loop", played);
        Assert.Contains("sounds/blocked", played);
        Assert.DoesNotContain(Log.Lines, l => l.Message.Contains("is silent", StringComparison.Ordinal));
    }

    [Fact]
    public void In_the_preview_the_character_rides_its_plates_and_slides_to_the_stopper()
    {
        var player = Preview();
        var level = LevelController.Instance!;
        Assert.Equal(6, player.amountOfPlates);
        // Measured while riding on six plates. The two picked up on the way must lift the visual
        // by 0.05 each, 0.1 in all.
        float riding = player.playerVisualObject!.Transform.LocalPosition.Y;

        player.QueueCommand(Vector2Int.Up);
        GameHost.Current!.Step();
        Assert.True(GameHost.Current.RunUntil(() => player.waitingForInput, 2f));

        // Up from the start: a plate on the tile in front, then the stopper with its plate.
        Assert.Equal(2 * 7 + 3, level.currentPlayerPosition);
        Assert.Equal(8, player.amountOfPlates);
        Assert.Equal(riding + 2 * 0.05f, player.playerVisualObject.Transform.LocalPosition.Y, 4);
    }
}
