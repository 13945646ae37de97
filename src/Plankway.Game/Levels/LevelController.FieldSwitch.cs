using System.Globalization;
using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game.Levels;

/// <summary>Moving the board from field to field, with the camera and the progress reports that follow.</summary>
public sealed partial class LevelController
{
    /// <summary>
    /// Decides how far the bridge behind the current field reaches and, when it reaches across,
    /// moves the board on. On the last field the level is won whatever the plates.
    /// </summary>
    public (bool won, int bridged) GoToNextField(bool teleportPlayer, int collectsScrapOnTheWay)
    {
        var result = BoardRules.GoToNextField(Board, collectsScrapOnTheWay, effectBuffer);
        PlayEffects(effectBuffer, teleportPlayer);
        effectBuffer.Clear();
        return result;
    }

    public void GoToPreviousField(bool teleportPlayer)
    {
        BoardRules.GoToPreviousField(Board, effectBuffer);
        PlayEffects(effectBuffer, teleportPlayer);
        effectBuffer.Clear();
    }

    void EnterField(int index, bool teleportPlayer)
    {
        var next = GetField(index);
        ZoomByFieldWidth();
        if (teleportPlayer)
            PlayerController.Instance?.SetPosition(next.GetEntranceWorldPosition(), next.GetBlockAtIndex(next.field.entrancePosition), true);
        Analytics.Current.ProgressionEvent(ProgressionStatus.Undefined,
            string.Create(CultureInfo.InvariantCulture, $"{ProgressionName}:Field {index}"));
    }

    void ReturnToField(int index, bool teleportPlayer)
    {
        var field = GetField(index);
        ZoomByFieldWidth();
        if (teleportPlayer)
            PlayerController.Instance?.SetPosition(field.GetExitWorldPosition(), field.GetBlockAtIndex(field.field.exitPosition), true);
        CameraController.Instance?.AddXOffset(field.GetXOffset(false, false));
    }

    /// <summary>
    /// Wider fields get a wider view. Equal widths in the two zoom settings would divide by
    /// zero; such a setting simply means one zoom for every field.
    /// </summary>
    public float GetFieldOfViewForWidth(int width)
    {
        int span = maxZoom.X - minZoom.X;
        if (span == 0) return minZoom.Y;
        float f = Math.Clamp((width - minZoom.X) / (float)span, 0f, 1f);
        return f * (maxZoom.Y - minZoom.Y) + minZoom.Y;
    }

    void ZoomByFieldWidth() => CameraController.Instance?.SetFOV(GetFieldOfViewForWidth(CurrentField.field.fieldWidth));

    /// <summary>"Level " and the level number the player sees.</summary>
    public static string ProgressionName =>
        string.Create(CultureInfo.InvariantCulture, $"Level {SaveState.Current.currentLevel + 1}");

    void SendFieldEnteredEvent(int index) =>
        Analytics.Current.ProgressionEvent(ProgressionStatus.Undefined, ProgressionName,
            string.Create(CultureInfo.InvariantCulture, $"Field {index}: {GetField(index).SceneObject.Name}"));
}
