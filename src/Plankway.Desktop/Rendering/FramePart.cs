namespace Plankway.Desktop.Rendering;

/// <summary>The steps of a window frame, in the order they run in a small window, as the frame probe splits them.</summary>
public enum FramePart
{
    /// <summary>Collecting what the frame draws from the scenes.</summary>
    Walk,
    /// <summary>Starting the frame: the views drawn into textures (skin previews), clearing the window.</summary>
    Clear,
    /// <summary>Opaque 3D pieces drawn on their own: the water, the planks, whatever is too large to merge.</summary>
    Large,
    /// <summary>Opaque 3D: the board's static batches.</summary>
    Board,
    /// <summary>Opaque 3D pieces that move or change, merged per texture: the plates, the character, special cells.</summary>
    Moving,
    /// <summary>See-through 3D pieces, farthest first (the soft shadows, the buoys).</summary>
    Transparent,
    /// <summary>Labels standing in the world (the multiplier blocks' "x2.0").</summary>
    Labels,
    /// <summary>The interface canvases.</summary>
    Interface,
    /// <summary>Ending the frame: the rasterizer finishing what was sent, and the swap.</summary>
    Present,
}
