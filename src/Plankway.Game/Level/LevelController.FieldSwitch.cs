using System.Globalization;
using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game;

/// <summary>Moving the board from field to field, with the camera and the progress reports that follow.</summary>
public sealed partial class LevelController
{
    /// <summary>
    /// Decides how far the bridge behind the current field reaches and, when it reaches across,
    /// moves the board on. On the last field the level is won whatever the plates.
    /// </summary>
    public (bool won, int bridged) GoToNextField(bool teleportPlayer, int collectsScrapOnTheWay)
    {
        var bridge = currentBridgeField ?? CurrentField;
        int available = AmountOfScrap + collectsScrapOnTheWay + bridge.builtBridges;
        bool fallsShort = available < bridge.gapSize && bridge.gapSize != bridge.builtBridges;
        int bridged = fallsShort ? available : bridge.gapSize;

        if (currentFieldIndex + 1 == fields.Count)
        {
            amountOfScrapResult = AmountOfScrap + collectsScrapOnTheWay;
            var player = PlayerController.Instance;
            if (player != null)
            {
                player.Win();
                player.BlockInput(false);
            }
            CameraController.Instance?.SetFOV(minZoom.Y);
            return (true, bridged);
        }
        if (fallsShort) return (false, bridged);

        CameraController.Instance?.AddXOffset(CurrentField.GetXOffset(true, false));
        currentFieldIndex++;
        var next = CurrentField;
        currentPlayerPosition = next.field.entrancePosition;
        ZoomByFieldWidth();
        if (teleportPlayer)
            PlayerController.Instance?.SetPosition(next.GetEntranceWorldPosition(), next.GetBlockAtIndex(currentPlayerPosition), true);
        Analytics.Current.ProgressionEvent(ProgressionStatus.Undefined,
            string.Create(CultureInfo.InvariantCulture, $"{ProgressionName}:Field {currentFieldIndex}"));
        return (false, bridged);
    }

    public void GoToPreviousField(bool teleportPlayer)
    {
        if (currentFieldIndex - 1 < 0) return;
        currentFieldIndex--;
        var field = CurrentField;
        currentPlayerPosition = field.field.exitPosition;
        ZoomByFieldWidth();
        if (teleportPlayer)
            PlayerController.Instance?.SetPosition(field.GetExitWorldPosition(), field.GetBlockAtIndex(currentPlayerPosition), true);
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

    void SendFieldEnteredEvent() =>
        Analytics.Current.ProgressionEvent(ProgressionStatus.Undefined, ProgressionName,
            string.Create(CultureInfo.InvariantCulture, $"Field {currentFieldIndex}: {CurrentField.SceneObject.Name}"));
}
