namespace Plankway.Engine.Inputs;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None, W, A, S, D, Up, Down, Left, Right, P, R, M, Escape, Space, Enter, Backquote, F1, F2, F3,
    Tab, Backspace, Shift, Alt, Count
}
