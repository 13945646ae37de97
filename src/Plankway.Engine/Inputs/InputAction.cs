namespace Plankway.Engine.Inputs;

/// <summary>What the player asks for, whatever device it came from.</summary>
[Flags]
public enum InputAction
{
    None = 0,
    /// <summary>Press the focused button (Enter, Space, pad A).</summary>
    Confirm = 1,
    /// <summary>Close the top screen as its close or decline button would (Esc, Backspace, pad B).</summary>
    Back = 2,
    /// <summary>Open or close the pause menu (Esc, pad Start).</summary>
    Pause = 4,
    /// <summary>Focus the next button in screen order (Tab).</summary>
    Next = 8,
    /// <summary>Focus the previous button in screen order (Shift+Tab).</summary>
    Previous = 16,
}
