/*
 * Lets tests work the settings screen the way a player would, by tapping, on top of the scene that
 * ServicesRig builds. The constructor wires the menu's button to the screen; a test then calls
 * Open, taps switches by setting name and reads the outcome from preferences, mixer levels, buzzes
 * and events. The same five setting names key Modifier, Preference and SetPreference, and Entry
 * and TapSwitch find their switch through Modifier. Disposing the rig disposes the services
 * beneath it.
 */
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.UI;
using Plankway.Game;

namespace Plankway.Tests.Settings;

/// <summary>
/// The services' start scene plus a main menu whose settings button opens the settings screen,
/// and a character whose input the screen holds. Preferences are loaded from a fresh store
/// (so music and sound are on), and the first frame has run.
/// </summary>
public sealed class SettingsRig : IDisposable
{
    readonly ServicesRig services = new();

    public SettingsRig()
    {
        Menu = Canvas.Create("Menu Canvas", 5).SceneObject;
        MenuButton = Plankway.Engine.UI.Button.Create("Settings Button", Menu.Transform, "Settings", Color.White);
        Screen = SettingsScreen.Build(Canvas.Create("Settings Canvas", 20).Transform);
        Opener = Screen.ConnectMenuButton(MenuButton, Menu);
        Player = new SceneObject("Player").AddComponent<PlayerController>();
        Host.Step();
    }

    public GameHost Host => services.Host;
    public GameManager Manager => services.Manager;
    public AudioMixer Mixer => services.Mixer;
    public SceneObject Menu { get; }
    public Button MenuButton { get; }
    public SettingsScreen Screen { get; }
    public SettingsButton Opener { get; }
    public PlayerController Player { get; }

    /// <summary>
    /// The cast fails if any other vibration service is installed on the platform.
    /// </summary>
    public IReadOnlyList<Vibration> Buzzes => ((RecordingVibration)Platform.Vibration).Requests;

    public float Db(string parameter) => services.Db(parameter);

    /// <summary>
    /// Drops other events, so a test can compare the whole sequence of settings events with an
    /// exact list.
    /// </summary>
    public IEnumerable<string> SettingsEvents() =>
        services.Analytics.Events.Where(e => e.Kind == "design" && e.Id.StartsWith("Settings:", StringComparison.Ordinal)).Select(e => e.Id);

    public SettingsEntry Entry(string setting) => Modifier(setting).Entry!;

    /// <summary>
    /// An unknown name throws, so a mistyped setting fails here and not later as a missing switch.
    /// "Controls" stands for the d-pad: true is d-pad, false is swipe.
    /// </summary>
    public SettingModifier Modifier(string setting) => setting switch
    {
        "Vibration" => Screen.Modifier<VibrationModifier>()!,
        "Music" => Screen.Modifier<MusicModifier>()!,
        "Sound" => Screen.Modifier<SoundModifier>()!,
        "BatterySafe" => Screen.Modifier<BatterySafeModifier>()!,
        "Controls" => Screen.Modifier<DPadModifier>()!,
        _ => throw new ArgumentException(setting),
    };

    public static bool Preference(string setting) => setting switch
    {
        "Vibration" => PlayerPreferences.Vibration,
        "Music" => PlayerPreferences.Music,
        "Sound" => PlayerPreferences.Sound,
        "BatterySafe" => PlayerPreferences.BatterySafe,
        "Controls" => PlayerPreferences.DPad,
        _ => throw new ArgumentException(setting),
    };

    /// <summary>
    /// Changes the preference without a tap on the switch. Call it before Open, because the screen
    /// reads the preferences as it opens.
    /// </summary>
    public static void SetPreference(string setting, bool value)
    {
        switch (setting)
        {
            case "Vibration": PlayerPreferences.Vibration = value; break;
            case "Music": PlayerPreferences.Music = value; break;
            case "Sound": PlayerPreferences.Sound = value; break;
            case "BatterySafe": PlayerPreferences.BatterySafe = value; break;
            case "Controls": PlayerPreferences.DPad = value; break;
            default: throw new ArgumentException(setting);
        }
    }

    /// <summary>Opens the settings with the menu's button and waits for the card to settle.</summary>
    public void Open()
    {
        Tap(MenuButton);
        Host.RunFor(0.5f);
    }

    public void Tap(Component element) => services.Tap(element);

    public void TapSwitch(string setting) => Tap(Entry(setting));

    /// <summary>
    /// The button is recognised by its parent's name, and Single throws unless exactly one matches.
    /// </summary>
    public Button Done => Screen.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Transform.Parent!.SceneObject.Name == "Done");

    public Button Privacy => Screen.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Transform.Parent!.SceneObject.Name == "Privacy Button");

    public ConsentScreen Consent => services.Objects.Consent;

    public void Dispose() => services.Dispose();
}
