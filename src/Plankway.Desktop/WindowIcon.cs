using Plankway.Game.Authoring;
using Raylib_cs;

namespace Plankway.Desktop;

/// <summary>Gives the window the game's own icon, the one the Linux package ships as a PNG.</summary>
public static unsafe class WindowIcon
{
    /// <summary>Large enough for a task bar, small enough to draw in about a millisecond.</summary>
    public const int Size = 64;

    /// <summary>Sets the icon, drawing it unless it was <paramref name="drawn"/> already.</summary>
    public static void Apply(Plankway.Engine.Rendering.Texture? drawn = null)
    {
        var icon = drawn ?? GameIcon.Draw(Size);
        fixed (byte* pixels = icon.Pixels)
        {
            var image = new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // raylib copies the pixels into the window system's icon at once.
            Raylib.SetWindowIcon(image);
        }
    }
}
