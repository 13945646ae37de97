using System.Collections;
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Levels;

/// <summary>The board changes that special cells ask for: portals, jumps, gates and cell kinds.</summary>
public sealed partial class LevelController
{
    public AudioClipExt portalBlockInSound = new("sounds/portal_in");
    public AudioClipExt portalBlockOutSound = new("sounds/portal_out");
    public AudioClipExt jumpBlockLaunchSound = new("sounds/jump_launch");

    /// <summary>To the first other portal of the same payload in this field, in index order.</summary>
    public void TeleportPlayer(int teleporterID)
    {
        var field = CurrentField;
        int target = BoardRules.PortalTarget(field.cells, currentPlayerPosition, teleporterID);
        if (target < 0) return;

        currentPlayerPosition = target;
        var player = PlayerController.Instance;
        if (player == null) return;
        PlaySound(portalBlockInSound);
        player.BlockInput(true);
        StartRoutine(TeleportSequence(player, field.runtimeField[target]!));
    }

    IEnumerator TeleportSequence(PlayerController player, BlockObject portal)
    {
        var body = player.Transform;
        float y0 = body.Position.Y;
        // One depth for both halves, so the character rises from where it sank to.
        float depth = -(player.VisualHeight + 4);
        float half = teleportationTime * 0.5f;
        var thin = new Vector3(0.6f, 1f, 0.6f);

        yield return MoveHeightAndScale(body, body.Position.Y, depth, half, body.LocalScale, thin);
        player.SetPosition(portal.Transform.Position, portal, false);
        var p = body.Position;
        body.Position = new Vector3(p.X, depth, p.Z);
        PlaySound(portalBlockOutSound);
        yield return MoveHeightAndScale(body, depth, y0, half, body.LocalScale, Vector3.One);
        player.UnblockInput();
    }

    static IEnumerator MoveHeightAndScale(Transform body, float fromY, float toY, float duration, Vector3 fromScale, Vector3 toScale)
    {
        const float scaleTime = 0.1f;
        float time = 0;
        while (true)
        {
            float s = duration <= 0 ? 1 : Math.Min(time / duration, 1f);
            var p = body.Position;
            body.Position = new Vector3(p.X, fromY + (toY - fromY) * s, p.Z);
            body.LocalScale = Vector3.Lerp(fromScale, toScale, Math.Min(time / scaleTime, 1f));
            if (s >= 1 && time >= scaleTime) yield break;
            yield return null;
            time += Time.DeltaTime;
        }
    }

    /// <summary>
    /// Onto the first landing block in the direction, over borders and holes; without one, onto
    /// the first cell that can be stood on. Never out of the field.
    /// </summary>
    public void JumpPlayer(Vector2Int direction)
    {
        var field = CurrentField;
        int target = BoardRules.JumpTarget(field.cells, currentPlayerPosition, direction, out int height);
        if (target < 0) return;

        currentPlayerPosition = target;
        var player = PlayerController.Instance;
        if (player == null) return;
        player.BlockInput(true);
        PlaySound(jumpBlockLaunchSound);
        float duration = Math.Max(0.05f * height, 0.15f);
        StartRoutine(JumpSequence(player, field.runtimeField[target]!, height, duration));
    }

    IEnumerator JumpSequence(PlayerController player, BlockObject landing, float power, float duration)
    {
        var body = player.Transform;
        var from = body.Position;
        var to = landing.Transform.Position;
        float time = 0;
        while (time < duration)
        {
            yield return null;
            time += Time.DeltaTime;
            float s = Math.Min(time / duration, 1f);
            float lift = power * 4f * s * (1 - s);
            body.Position = Vector3.Lerp(from, to, s) + new Vector3(0, lift, 0);
            player.KeepShadowDown(lift);
        }
        body.Position = to;
        player.KeepShadowDown(0f);
        player.UnblockInput();
        player.SetPosition(body.Position, landing, true);
    }

    /// <summary>Keys work only the gates of the field the board is on.</summary>
    public void ToggleGates(int gateID)
    {
        var field = CurrentField;
        for (int i = 0; i < field.runtimeField.Length; i++)
            if (BoardRules.IsGateOf(field.cells, i, gateID) && field.runtimeField[i] is GateBlockObject gate)
                gate.Toggle();
    }

    /// <summary>
    /// Gives a cell a new kind for the movement rules; the cell's object stays as it is, and
    /// its record follows the board.
    /// </summary>
    public void ConvertBlock(int field, int index, Block.Type type, bool isSpecial)
    {
        var cell = GetField(field).runtimeField[index];
        if (cell != null) cell.Cells.Convert(cell.CellIndex, type, isSpecial);
    }
}
