using System.Collections;
using System.Globalization;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Screens;

/// <summary>One level of the progress bar: coloured as played, pulsing while it is the level to play, plain when still to come.</summary>
public sealed class LevelProgressItem : Component
{
    public Image? colorImage;
    public Text? levelIndexText;
    public Color playedColor = new(1f, 0f, 0f, 1f);
    public Color unplayedColor = new(1f, 1f, 1f, 1f);
    public int myLevel = -1;

    Routine? wave;

    /// <summary>True while the colour wave runs (this cell is the level to play next).</summary>
    public bool IsPulsing => wave is { IsDone: false };

    public void Set(int level)
    {
        if (levelIndexText != null) levelIndexText.Content = (level + 1).ToString(CultureInfo.InvariantCulture);
        myLevel = level;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    void Refresh()
    {
        if (myLevel < 0) return;
        StopRoutine(wave);
        wave = null;
        int current = SaveState.Current.currentLevel;
        if (myLevel == current)
        {
            // A hidden cell runs no routines: the wave waits for the cell to be shown again.
            if (IsActiveAndEnabled) wave = StartRoutine(Wave());
        }
        else if (colorImage != null) colorImage.Color = myLevel < current ? playedColor : unplayedColor;
    }

    IEnumerator Wave()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            float t = 1f - MathF.Abs(Time.TimeSinceStart % 2f - 1f);
            if (colorImage != null) colorImage.Color = Color.LerpUnclamped(unplayedColor, playedColor, t);
        }
    }
}
