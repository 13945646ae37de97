/*
 * Lets the game start a social SDK and report app events, with start-up completion signalled by
 * callback.
 */
namespace Plankway.Engine.Services.Platforms;

/// <summary>A social network's app-events SDK.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }
    void Init(Action onInitComplete, Action<bool> onGameShown);
    void ActivateApp();
    void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object> parameters);
}
