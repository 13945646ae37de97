using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.UI;
using Plankway.Game;
using Plankway.Game.Authoring;

namespace Plankway.Tests.Cosmetics;

/// <summary>
/// Both shops in a start scene with a game manager, the ad service and its fallback, fresh
/// folders and a save written before the start. The level scene is an empty stand-in, so
/// equipping a theme is seen as one more level load. Every skin and theme has loaded.
/// </summary>
public sealed class ShopRig : IDisposable
{
    public const string StandInLevel = "Shop Test Level";
    readonly TestFolders folders = new();

    public ShopRig(Action<SaveState.State>? save = null)
    {
        Host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        if (save != null)
        {
            save(SaveState.Current);
            SaveState.Save();
        }
        Manager = new SceneObject("Game Manager").AddComponent<GameManager>();
        GameManagerAudioLayout.Attach(Manager);
        Services = ServiceObjects.Build();
        Manager.consentScreen = Services.Consent;
        var menu = Canvas.Create("Menu Canvas", 5);
        Menu = menu.SceneObject;
        SkinsMenuButton = UiKit.Button(menu.Transform, "Skins Button", "Skins", Palette.Calm, new Vector2(0.5f, 0f), new Vector2(-200f, 170f), new Vector2(340f, 130f));
        ThemesMenuButton = UiKit.Button(menu.Transform, "Themes Button", "Themes", Palette.Offer, new Vector2(0.5f, 0f), new Vector2(200f, 170f), new Vector2(340f, 130f));
        Skins = SkinShopLayout.Build(Manager, Menu, SkinsMenuButton);
        Themes = ThemeShopLayout.Build(Menu, ThemesMenuButton);
        Host.Step();
        SceneManager.Register(StandInLevel, _ => { });
        Manager.levelScene = StandInLevel;
        if (!Host.RunUntil(() => Skins.Loaded && Themes.Loaded, 10f)) throw new InvalidOperationException("the shops never loaded: " + string.Join(" / ", Log.Lines.Select(l => l.Message)));
    }

    public GameHost Host { get; }
    public GameManager Manager { get; }
    public ServiceObjects Services { get; }
    public SceneObject Menu { get; }
    public Button SkinsMenuButton { get; }
    public Button ThemesMenuButton { get; }
    public SkinSelection Skins { get; }
    public ThemeSelection Themes { get; }
    public LocalAdService Ads => (LocalAdService)Platform.Ads;
    public RecordingAnalytics Analytics => Plankway.Engine.Services.Analytics.Recorder!;

    public IEnumerable<string> DesignEvents => Analytics.Events.Where(e => e.Kind == "design").Select(e => e.Id);
    public IEnumerable<AnalyticsEvent> ResourceEvents => Analytics.Events.Where(e => e.Kind == "resource");
    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>The skin list grown to <paramref name="count"/> entries: the shipped skins again under keys of their own.</summary>
    public void GrowSkinList(int count)
    {
        var shipped = Skins.AllSkins.ToList();
        for (int i = Skins.skinList!.ChildCount; i < count; i++)
        {
            var skin = shipped[i % shipped.Count];
            Skins.skinEntryTemplate!.Instantiate(Skins.skinList).GetComponent<SkinEntry>()!
                .Set(skin, skin.guid + "#" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Skins);
        }
        Skins.skinGrid!.Arrange();
    }

    public SkinEntry SkinEntry(string key) =>
        Skins.skinList!.SceneObject.GetComponentsInChildren<SkinEntry>(true).Single(e => e.skinKey == key);

    public ThemeEntry ThemeEntry(string key) =>
        Themes.themeList!.SceneObject.GetComponentsInChildren<ThemeEntry>(true).Single(e => e.themeKey == key);

    /// <summary>The save as a fresh start would read it back from disk.</summary>
    public static SaveState.State OnDisk() => SaveState.Decode(File.ReadAllText(SaveState.FilePath), out _)!;

    /// <summary>Plays the video that is up to its end and closes it; false when none was shown.</summary>
    public bool WatchToTheEnd()
    {
        if (!Ads.IsShowing) return false;
        if (!Host.RunUntil(() => Ads.Finished, 60f)) return false;
        Ads.Close();
        Host.Step();
        return true;
    }

    public void CloseEarly()
    {
        Host.RunFor(1f);
        Ads.Close();
        Host.Step();
    }

    public void Dispose() => folders.Dispose();
}
