namespace Plankway.Desktop;

/// <summary>
/// A window's client area on the desktop, in screen pixels (x right, y down from the top-left
/// of the virtual desktop, as the window system counts), and where to put a remembered one so
/// that a player can see and grab it after monitors were unplugged or rearranged.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>Room kept above the client area for the title bar the window manager draws.</summary>
    public const int TitleBarRoom = 32;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    long Overlap(WindowPlacement other)
    {
        long w = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        long h = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    /// <summary>
    /// On the monitor it overlaps most, shrunk to fit inside it (below a title bar's room) and
    /// moved fully onto it; on the first monitor, centred, when it overlaps none. The aspect is
    /// not kept when shrinking: any size is a fine window for the game.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<WindowPlacement> monitors)
    {
        if (monitors.Count == 0) return this;
        int best = -1;
        long bestOverlap = 0;
        for (int i = 0; i < monitors.Count; i++)
        {
            long overlap = Overlap(monitors[i]);
            if (overlap > bestOverlap) { best = i; bestOverlap = overlap; }
        }
        var monitor = monitors[Math.Max(best, 0)];
        int room = monitor.Height > 2 * TitleBarRoom ? TitleBarRoom : 0;
        int width = Math.Clamp(Width, 1, Math.Max(monitor.Width, 1));
        int height = Math.Clamp(Height, 1, Math.Max(monitor.Height - room, 1));
        if (best < 0)
            return new WindowPlacement(monitor.X + (monitor.Width - width) / 2, monitor.Y + room + (monitor.Height - room - height) / 2, width, height);
        int x = Math.Clamp(X, monitor.X, monitor.X + monitor.Width - width);
        int y = Math.Clamp(Y, monitor.Y + room, monitor.Y + monitor.Height - height);
        return new WindowPlacement(x, y, width, height);
    }

    /// <summary>
    /// The first window on a monitor: the reference size times the desktop's scale, so that a
    /// high-density screen does not get a postage stamp, and only shrunk (aspect kept) when it
    /// would not fit on the monitor. Null when the size stays as it is, so that a plain screen
    /// keeps the exact reference window.
    /// </summary>
    public static WindowPlacement? FirstWindow(int width, int height, float contentScale, WindowPlacement monitor)
    {
        float scale = contentScale is > 1f and < 8f ? contentScale : 1f;
        float w = width * scale, h = height * scale;
        if (!monitor.IsEmpty && (w > monitor.Width || h > monitor.Height - TitleBarRoom))
        {
            float fit = MathF.Min(monitor.Width * 0.9f / w, monitor.Height * 0.9f / h);
            w *= fit;
            h *= fit;
        }
        int iw = Math.Max(1, (int)MathF.Round(w)), ih = Math.Max(1, (int)MathF.Round(h));
        if (iw == width && ih == height) return null;
        return new WindowPlacement(monitor.X + (monitor.Width - iw) / 2, monitor.Y + (monitor.Height - ih) / 2, iw, ih);
    }
}
