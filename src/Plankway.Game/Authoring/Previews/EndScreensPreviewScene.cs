/*
 * Builds the showcase board as a backdrop, hides its interface, lays a canvas of level-end screens
 * over it and opens the one that an environment variable names. The order matters: the scratch
 * paths are set before the board or the save state is touched, the layout is built before its
 * screens are used, and each case writes its sample values before it opens its screen.
 */
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring.Previews;

/// <summary>
/// A look at the level-end screens over the showcase board, one at a time:
/// PLANKWAY_PREVIEW_PAGE=bonus|bonusfree|bonuswin|skin|skincomplete|theme|levelup picks it
/// (skin by default). Its save file and preferences live in a scratch folder, never the player's.
/// </summary>
public static class EndScreensPreviewScene
{
    public static void Build()
    {
        string scratch = Path.Combine(Path.GetTempPath(), "plankway-preview");
        // Has to come before the first use of SaveState.Current below, or the sample values could
        // land in the real save.
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, Path.Combine(scratch, "data"));
        PrefsStore.UseFile(Path.Combine(scratch, PrefsStore.FileName));
        ShowcaseScene.Build();
        foreach (var root in SceneManager.StartScene.RootObjects)
            if (root.Name == "Interface") root.SetActive(false);

        var canvas = Canvas.Create("End Screens Preview", 30);
        var win = new SceneObject("Preview Win Screen", canvas.Transform).AddComponent<WinCanvas>();
        var bonusWin = EndScreensLayout.Build(null, win, canvas.Transform);
        var state = SaveState.Current;
        state.collectedCoins = 340;

        // Spaces and case are ignored, so " Theme " picks theme. An unset variable gives skin, and
        // an unknown or empty value ends in the default case as well.
        string page = Environment.GetEnvironmentVariable(ServicesPreviewScene.PageVariable)?.Trim().ToLowerInvariant() ?? "skin";
        switch (page)
        {
            case "bonus":
            case "bonusfree":
                state.currentLevel = page == "bonus" ? 10 : 5;
                win.bonusStageCanvas!.Activate();
                break;
            case "bonuswin":
                bonusWin.Set(40);
                break;
            case "theme":
                // Takes the first theme that has to be earned. If there is none, the offer still
                // opens, with its own fields left as built.
                var theme = CosmeticLists.AllThemes().FirstOrDefault(t => !t.alwaysOwned);
                var offer = win.themeProgressCanvas!;
                if (theme != null)
                {
                    offer.testingTheme = theme;
                    offer.themeThumbnail!.Texture = theme.themeThumbnail;
                    offer.themeNameText!.Content = theme.name;
                }
                offer.Activate(false);
                break;
            case "levelup":
                state.currentLevel = 5;
                // Replaces the 340 coins set above for this page only.
                state.collectedCoins = 40;
                LevelProgressBarLayout.Build(canvas.Transform, new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0f, 140f));
                LevelUpLayout.Build(null, null).Open();
                break;
            default:
                var skin = CosmeticLists.AllSkins().FirstOrDefault(s => s.condition == UnlockCondition.Progress);
                var screen = win.skinProgressCanvas!;
                screen.currentlyProgressingSkin = skin;
                // With no progress skin in the list the id becomes an empty string, so the state
                // does not hold null.
                state.unlockSkin = skin?.guid ?? "";
                state.skinProgress = page == "skincomplete" ? 90 : 30;
                screen.Activate(false);
                break;
        }
    }
}
