namespace Plankway.Game.Board;

/// <summary>What a rule did to the board, for the scene to play: sounds, camera, analytics, the counter.</summary>
public readonly record struct BoardEffect(BoardEffect.Kind What, int Field = -1, int Index = -1, int Value = 0)
{
    public enum Kind
    {
        /// <summary>A plate was taken off a cell; Value is the plates carried now.</summary>
        PlateTaken,
        /// <summary>A plank was laid over the gap after <see cref="Field"/>; Value is the planks laid.</summary>
        PlankLaid,
        /// <summary>The character left <see cref="Field"/> over its finished bridge.</summary>
        FieldLeft,
        /// <summary>The board moved on to <see cref="Field"/>, onto its entrance at <see cref="Index"/>.</summary>
        FieldEntered,
        /// <summary>The bridge after <see cref="Field"/> reaches across.</summary>
        BridgeCompleted,
        /// <summary>The board went back to <see cref="Field"/> over the entrance.</summary>
        FieldReturned,
        /// <summary>An arrow sends the character on in the direction numbered Value.</summary>
        ArrowTurned,
        /// <summary>The character went through a portal to <see cref="Index"/>.</summary>
        Portal,
        /// <summary>The character jumped to <see cref="Index"/>; Value is the height of the arc.</summary>
        Jump,
        /// <summary>A key of colour Value was used; its gates follow as <see cref="Gate"/> effects.</summary>
        Key,
        /// <summary>A gate opened (Value 1) or closed (Value 0).</summary>
        Gate,
        /// <summary>A broken cell gave way.</summary>
        Broke,
        /// <summary>The path ends in the water.</summary>
        Fell,
        /// <summary>The character slid out of the last exit into the end run with Value plates.</summary>
        ReachedEndRun,
        /// <summary>The level is won.</summary>
        Won,
    }
}
