using Plankway.Engine;

namespace Plankway.Game.Cosmetics;

/// <summary>The button of the skin tutorial's overlay: it puts the shop into the tutorial and opens it.</summary>
public sealed class SkinsTutorialButton : Component
{
    public SkinSelection? skinSelection;
    public SceneObject? skinTutorial;

    /// <summary>
    /// Goes through an open tutorial as a player would: into the shop, on with the free skin,
    /// out again (the demo does this between levels). False when no tutorial is waiting.
    /// </summary>
    public static bool WearTheFreeSkin()
    {
        if (GameManager.Instance is not { } manager) return false;
        if (manager.skinTutorialCanvas is not { ActiveSelf: true } overlay) return false;
        if (overlay.GetComponent<SkinsTutorialButton>() is not { skinSelection: { } shop } tutorial) return false;
        tutorial.OnClick();
        var entries = shop.skinList?.SceneObject.GetComponentsInChildren<SkinEntry>(true) ?? new List<SkinEntry>();
        entries.Find(e => e.skinKey == manager.skinTutorialSkin)?.OnButtonClick();
        shop.ToggleTutorial(false);
        shop.Close();
        return true;
    }

    public void OnClick()
    {
        skinTutorial?.SetActive(false);
        skinSelection?.ToggleTutorial(true);
        // The same tap opens the shop, so the entries first show in tutorial mode.
        if (skinSelection?.skinsButton is { state: false } button) button.OnClick();
    }
}
