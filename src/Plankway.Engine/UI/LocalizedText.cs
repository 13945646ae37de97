namespace Plankway.Engine.UI;

/// <summary>
/// Keeps the <see cref="Text"/> on its object showing the string table's text for
/// <see cref="Key"/>, in the current language; it follows changes of language or table.
/// Without an entry the label keeps <see cref="Fallback"/>, or the text it was authored with.
/// </summary>
public sealed class LocalizedText : Component
{
    string key = "";
    int shownVersion = -1;
    string? authored;

    public string Key
    {
        get => key;
        set { key = value; shownVersion = -1; Refresh(); }
    }

    public string? Fallback { get; set; }

    protected internal override void OnEnable() => Refresh();

    protected internal override void Update()
    {
        if (shownVersion != Localization.Version) Refresh();
    }

    public void Refresh()
    {
        var text = SceneObject.GetComponent<Text>();
        if (text == null || !IsActiveAndEnabled) return;
        authored ??= text.Content;
        text.Content = Localization.Get(key, Fallback ?? authored);
        shownVersion = Localization.Version;
    }

    public static LocalizedText AddTo(Text text, string key, string? fallback = null)
    {
        var localized = text.SceneObject.AddComponent<LocalizedText>();
        localized.Fallback = fallback;
        localized.Key = key;
        return localized;
    }
}
