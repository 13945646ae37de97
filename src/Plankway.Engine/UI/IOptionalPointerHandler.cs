namespace Plankway.Engine.UI;

/// <summary>
/// A pointer handler that takes events only some of the time (a text only while it has
/// links); otherwise the event goes on to its parents as if it were not there.
/// </summary>
internal interface IOptionalPointerHandler
{
    bool HandlesPointer { get; }
}
