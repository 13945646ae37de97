using Plankway.Engine;

namespace Plankway.Game.Controls;

/// <summary>
/// The on-screen direction pad: each arrow queues one move, exactly as a swipe that way would;
/// the character's queue decides when it is carried out and drops a third.
/// </summary>
public sealed class DPadHandler : Component
{
    public void Toggle(bool on) => SceneObject.SetActive(on);

    public void ArrowUpPressed() => Queue(Vector2Int.Up);
    public void ArrowRightPressed() => Queue(Vector2Int.Right);
    public void ArrowDownPressed() => Queue(Vector2Int.Down);
    public void ArrowLeftPressed() => Queue(Vector2Int.Left);

    static void Queue(Vector2Int direction) => PlayerController.Instance?.QueueCommand(direction);
}
