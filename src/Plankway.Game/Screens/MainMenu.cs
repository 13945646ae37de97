using System.Globalization;
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Tweening;
using Plankway.Engine.UI;

namespace Plankway.Game;

/// <summary>The main menu over the level: the level number it will start, and a hint that breathes.</summary>
public sealed class MainMenu : Component
{
    public Text? levelText;
    public Transform? swipeHint;
    public Transform? tapHint;

    protected override void OnEnable()
    {
        if (levelText != null)
            levelText.Content = string.Create(CultureInfo.InvariantCulture, $"Level {SaveState.Current.currentLevel + 1}");
        Breathe(swipeHint);
        Breathe(tapHint);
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
