namespace Plankway.Engine;

/// <summary>Where sound goes. The desktop opens a real device; headless runs use the null one.</summary>
public interface IAudioDevice
{
    string Name { get; }
    bool IsNull { get; }
}
