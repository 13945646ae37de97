using Plankway.Engine;
using Plankway.Game.Authoring;

namespace Plankway.Tools;

/// <summary><c>icon --out FILE [--size N]</c>: writes the game's icon as a PNG, for the Linux package's desktop entry.</summary>
public static class IconCommand
{
    public static int Run(string[] args)
    {
        var options = new ToolOptions(args);
        var path = options.Text("--out") ?? throw new ToolException("--out is required");
        int size = options.Text("--size") == null ? GameIcon.DefaultSize : options.Int("--size");
        options.CheckAllUsed();
        if (size is < 16 or > 1024) throw new ToolException($"--size must be from 16 to 1024, not {size}");
        PngWriter.Write(GameIcon.Draw(size), Path.GetFullPath(path));
        return 0;
    }
}
