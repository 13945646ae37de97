using Plankway.Engine;

namespace Plankway.Game.Controls;

/// <summary>
/// The on-screen direction pad: each arrow queues one move, exactly as a swipe that way would;
/// the character's queue decides when it is carried out and drops a third. The arrows stay
/// hidden while the main menu is up: its shop buttons take the same place below the board,
/// and the first tap on the board starts the level and takes the menu away.
/// </summary>
public sealed class DPadHandler : Component
{
    /// <summary>The four arrows, shown once the main menu has gone.</summary>
    public SceneObject? arrows;

    public void Toggle(bool on) => SceneObject.SetActive(on);

    /// <summary>Whether the arrows are there to be tapped.</summary>
    public bool ArrowsShown => arrows == null || arrows.ActiveSelf;

    protected override void OnEnable() => ShowArrows();
    protected override void LateUpdate() => ShowArrows();

    void ShowArrows()
    {
        bool menuUp = GameManager.Instance?.menuCanvas is { ActiveInHierarchy: true };
        if (arrows != null && arrows.ActiveSelf == menuUp) arrows.SetActive(!menuUp);
    }

    public void ArrowUpPressed() => Queue(Vector2Int.Up);
    public void ArrowRightPressed() => Queue(Vector2Int.Right);
    public void ArrowDownPressed() => Queue(Vector2Int.Down);
    public void ArrowLeftPressed() => Queue(Vector2Int.Left);

    static void Queue(Vector2Int direction) => PlayerController.Instance?.TakeCommand(direction, Replays.ReplaySource.Pad);
}
