using System.Runtime.InteropServices;

namespace Plankway.Engine.Files;

/// <summary>
/// Tells a plain file from a FIFO or a device before anything opens it: opening a FIFO waits
/// for a writer forever and a device like /dev/zero never ends, and the framework shows both
/// as ordinary files. On Linux the answer comes from statx, whose layout is the same on every
/// processor; elsewhere every existing non-folder counts as a plain file.
/// </summary>
public static class FileKinds
{
    const int AtCurrentFolder = -100;
    const uint WantType = 0x1;
    const int ModeOffset = 28;
    const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000;
    static bool statxMissing = !OperatingSystem.IsLinux();

    public static FileKind Of(string path)
    {
        if (!statxMissing)
        {
            try
            {
                var buffer = new byte[256];
                if (statx(AtCurrentFolder, path, 0, WantType, buffer) != 0) return FileKind.Missing;
                int type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
                return type == RegularType ? FileKind.Regular : type == DirectoryType ? FileKind.Directory : FileKind.Special;
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                statxMissing = true;
            }
        }
        return File.Exists(path) ? FileKind.Regular : Directory.Exists(path) ? FileKind.Directory : FileKind.Missing;
    }

    /// <summary>True for a path that exists in any form, a dangling link aside.</summary>
    public static bool Exists(string path) => Of(path) != FileKind.Missing;

    /// <summary>
    /// Why a file that exists cannot be read as a file, or null when it can be tried: a folder
    /// or a special file in its place.
    /// </summary>
    public static string? NotAFile(string path) => Of(path) switch
    {
        FileKind.Directory => $"{path} is a folder",
        FileKind.Special => $"{path} is not a regular file",
        _ => null,
    };

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
