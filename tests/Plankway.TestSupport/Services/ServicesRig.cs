using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.UI;
using Plankway.Game;
using Plankway.Game.Authoring;
using Plankway.TestSupport.Persistence;

namespace Plankway.TestSupport.Services;

/// <summary>
/// A start scene reduced to what the services need: a game manager with its music player and
/// interface sounds on a default mixer, the service objects and screens, fresh folders, and
/// the preferences loaded. The first frame has run, so every start step is done.
/// </summary>
public sealed class ServicesRig : IDisposable
{
    readonly TestFolders folders = new();

    public ServicesRig(Action? beforeStart = null)
    {
        Host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        beforeStart?.Invoke();
        Manager = new SceneObject("Game Manager").AddComponent<GameManager>();
        GameManagerAudioLayout.Attach(Manager);
        Mixer = AudioMixer.CreateDefault("Level Mixer");
        Objects = ServiceObjects.Build();
        Manager.consentScreen = Objects.Consent;
        PlayerPreferences.Load();
        // As a level scene does when it starts.
        Manager.SetAudioMixer(Mixer);
        Host.Step();
    }

    public GameHost Host { get; }
    public GameManager Manager { get; }
    public AudioMixer Mixer { get; }
    public ServiceObjects Objects { get; }
    public AdManager Ads => Objects.Ads;
    public LocalAdService AdService => (LocalAdService)Platform.Ads;
    public RecordingAnalytics Analytics => Plankway.Engine.Services.Analytics.Recorder!;
    public string DataFolder => folders.Data;

    public float Db(string parameter) => Mixer.GetFloat(parameter, out var db) ? db : float.NaN;

    public IEnumerable<string> AdEvents() =>
        Analytics.Events.Where(e => e.Kind is "ad" or "timer" || e.Id.StartsWith("FallbackAd:", StringComparison.Ordinal))
            .Select(e => e.Kind switch
            {
                "ad" => "ad " + e.AdAction,
                "timer" => "timer " + e.ItemType,
                _ => e.Id,
            });

    /// <summary>Taps the middle of an interface element through the scripted pointer.</summary>
    public void Tap(Component element)
    {
        var rect = element.SceneObject.GetComponent<RectTransform>()!;
        var canvas = rect.Canvas!;
        Tap(canvas.CanvasToScreen(rect.GetDrawRect().Center));
    }

    public void Tap(Vector2 screen)
    {
        Host.Headless.Input.PointerDown(screen);
        Host.Step();
        Host.Headless.Input.PointerUp();
        Host.Step();
    }

    public void Dispose() => folders.Dispose();
}
