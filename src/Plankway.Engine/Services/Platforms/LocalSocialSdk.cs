/*
 * Stands in for a social network on the desktop, keeping activations and events in memory for
 * inspection.
 */
namespace Plankway.Engine.Services.Platforms;

/// <summary>Initialises at once and keeps the events it was given.</summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    public bool FailInit { get; set; }
    public bool IsInitialized { get; private set; }
    public int Activations { get; private set; }
    public List<(string Name, float Value, IReadOnlyDictionary<string, object> Parameters)> Events { get; } = new();

    public void Init(Action onInitComplete, Action<bool> onGameShown)
    {
        // Set before the callback, which runs even when FailInit is true, so the caller must read
        // IsInitialized to learn the outcome.
        IsInitialized = !FailInit;
        onInitComplete();
    }

    public void ActivateApp() => Activations++;

    public void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object> parameters) =>
        Events.Add((name, valueToSum, parameters));
}
