using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Controls;

/// <summary>
/// The game's view of one pointer: down, held, up, where, and whether it is over the
/// interface. Pointers in a strip along the bottom edge are never reported as down or held,
/// so the phone's home-gesture area cannot start a swipe.
/// </summary>
/// <remarks>
/// It lives in its own namespace so that game code keeps reading the engine's raw
/// <see cref="Plankway.Engine.Inputs.Input"/> under its short name.
/// </remarks>
public abstract class Input
{
    static Input() => GameHost.OnReset += () =>
    {
        Handler = null;
        OverInterface = null;
    };

    /// <summary>The shared handler; a fresh game starts without one.</summary>
    public static Input? Handler { get; private set; }

    /// <summary>
    /// The interface's event system: whether a screen point is over an interface element.
    /// Without one, nothing is ever over the interface.
    /// </summary>
    public static Func<Vector2, bool>? OverInterface { get; set; }

    public Vector2 lastTouchPosition;

    /// <summary>Height in screen pixels, measured up from the bottom edge; it does not scale with the screen.</summary>
    public float blockBottom = 65f;

    public static Input GetInputHandler() => Handler ??= new MobileInput();

    public abstract Vector2 touchPosition { get; }
    public abstract bool GetTouchDown(int id);
    public abstract bool GetTouch(int id);
    public abstract bool GetTouchUp(int id);
    public abstract bool IsOverGUI(int id);

    /// <summary>Outside the bottom strip the position is recorded and the pointer counts.</summary>
    protected bool Record(Vector2 position)
    {
        if (position.Y < blockBottom) return false;
        lastTouchPosition = position;
        return true;
    }

    protected static bool AskInterface(Vector2 position) => OverInterface?.Invoke(position) ?? false;
}
