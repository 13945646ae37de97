namespace Plankway.Game;

/// <summary>What the settings screen asks of the game manager.</summary>
public sealed partial class GameManager
{
    /// <summary>On lets the character take input again; off holds it hard, as while a screen covers the level.</summary>
    public void RequestPlayerInputToggle(bool on)
    {
        var player = PlayerController.Instance;
        if (player == null) return;
        if (on) player.UnblockInput();
        else player.BlockInput(true);
    }
}
