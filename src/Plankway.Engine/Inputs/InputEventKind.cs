/*
 * Selects which button set Input.ReadEvents changes, and whether as press or release.
 */
namespace Plankway.Engine.Inputs;

public enum InputEventKind { PointerDown, PointerUp, KeyDown, KeyUp, PadButtonDown, PadButtonUp }
