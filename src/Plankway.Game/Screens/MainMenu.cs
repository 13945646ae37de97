using System.Globalization;
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Tweening;
using Plankway.Engine.UI;

namespace Plankway.Game.Screens;

/// <summary>
/// The main menu over the level: the level number it will start, the shops' attention marks,
/// and a hint that breathes. The number and the marks come from the save each time the menu
/// shows, and once more at its first frame: the menu is first enabled while the start scene is
/// still being built, before its label and its buttons' marks are wired to it.
/// </summary>
public sealed class MainMenu : Component
{
    public Text? levelText;
    public Transform? swipeHint;
    public Transform? tapHint;

    protected override void OnEnable()
    {
        ShowSavedState();
        Breathe(swipeHint);
        Breathe(tapHint);
    }

    protected override void Start() => ShowSavedState();

    public void ShowSavedState()
    {
        if (levelText != null)
            levelText.Content = string.Create(CultureInfo.InvariantCulture, $"Level {SaveState.Current.currentLevel + 1}");
        foreach (var button in SceneObject.GetComponentsInChildren<ShopButton>(includeInactive: true)) button.Refresh();
    }

    static void Breathe(Transform? hint)
    {
        if (hint == null) return;
        Tweens.Kill(hint);
        hint.LocalScale = Vector3.One;
        hint.DoScale(1.08f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        if (swipeHint != null) Tweens.Kill(swipeHint);
        if (tapHint != null) Tweens.Kill(tapHint);
    }
}
