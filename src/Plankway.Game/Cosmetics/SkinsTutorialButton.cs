using Plankway.Engine;

namespace Plankway.Game;

/// <summary>The button of the skin tutorial's overlay: it puts the shop into the tutorial and opens it.</summary>
public sealed class SkinsTutorialButton : Component
{
    public SkinSelection? skinSelection;
    public SceneObject? skinTutorial;

    public void OnClick()
    {
        skinTutorial?.SetActive(false);
        skinSelection?.ToggleTutorial(true);
        // The same tap opens the shop, so the entries first show in tutorial mode.
        if (skinSelection?.skinsButton is { state: false } button) button.OnClick();
    }
}
