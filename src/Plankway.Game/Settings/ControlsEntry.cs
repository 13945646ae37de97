namespace Plankway.Game.Settings;

/// <summary>One line of the key map: under which device, what it does, and how.</summary>
public sealed record ControlsEntry(string Device, string Action, string How)
{
    /// <summary>
    /// Every control of the game, as the Controls page lists them. The README's Controls table
    /// says the same; a test keeps the two together.
    /// </summary>
    public static readonly IReadOnlyList<ControlsEntry> All = new ControlsEntry[]
    {
        new("Keyboard", "Move", "Arrows or W A S D"),
        new("Keyboard", "Move the focus", "Arrows, Tab, Shift+Tab"),
        new("Keyboard", "Press", "Enter or Space"),
        new("Keyboard", "Back", "Esc or Backspace"),
        new("Keyboard", "Pause in a level", "Esc"),
        new("Keyboard", "Fullscreen", "F11 or Alt+Enter"),
        new("Keyboard", "Console", "` (backquote)"),
        new("Mouse", "Move", "Drag (a swipe)"),
        new("Mouse", "Press", "Click"),
        new("Gamepad", "Move", "Left stick or d-pad"),
        new("Gamepad", "Move the focus", "D-pad"),
        new("Gamepad", "Press / Back", "A / B"),
        new("Gamepad", "Pause in a level", "Start"),
    };

    public static IReadOnlyList<string> Devices { get; } = All.Select(e => e.Device).Distinct().ToArray();
}
