/*
 * Tells pointer, key and pad button changes apart, and press from release.
 */
namespace Plankway.Engine;

public enum InputEventKind { PointerDown, PointerUp, KeyDown, KeyUp, PadButtonDown, PadButtonUp }
