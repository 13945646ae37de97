namespace Plankway.Game.Replays;

/// <summary>
/// Where an input of a replay came from. Swipes, keys, the pad and scripted moves went into the
/// character's command queue; the bot's moves were started at once on an idle character; a
/// revive is the fail screen's button. Playback feeds each the way it came.
/// </summary>
public enum ReplaySource
{
    Swipe,
    Key,
    Pad,
    Script,
    Bot,
    Revive,
}
