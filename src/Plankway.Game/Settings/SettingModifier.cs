using Plankway.Engine;

namespace Plankway.Game.Settings;

/// <summary>
/// Knows one preference: shows it on the entry of the same object each time the settings open,
/// and applies the entry's taps at once. Changes stay in memory until the preferences are saved.
/// </summary>
public abstract class SettingModifier : Component
{
    protected SettingsEntry? myEntry;

    public SettingsEntry? Entry => myEntry;

    /// <summary>The preference's current value.</summary>
    public abstract bool Initialize();

    /// <summary>Applies a new value of the preference.</summary>
    public abstract void OnToggle(bool state);

    protected override void Awake() => myEntry = SceneObject.GetComponent<SettingsEntry>();

    protected override void OnEnable()
    {
        // A modifier added before its entry finds it on the first opening instead.
        myEntry ??= SceneObject.GetComponent<SettingsEntry>();
        if (myEntry == null) return;
        myEntry.state = Initialize();
        myEntry.RefreshUI(true);
        myEntry.OnToggle += OnToggle;
    }

    protected override void OnDisable()
    {
        if (myEntry != null) myEntry.OnToggle -= OnToggle;
    }

    protected static string OnOff(bool state) => state ? "On" : "Off";
}
