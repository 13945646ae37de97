namespace Plankway.Engine.Inputs;

public interface IInputDevice
{
    /// <summary>The state for the frame about to run.</summary>
    InputSnapshot Poll();
}
