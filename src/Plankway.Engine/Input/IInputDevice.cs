namespace Plankway.Engine;

public interface IInputDevice
{
    /// <summary>The state for the frame about to run.</summary>
    InputSnapshot Poll();
}
