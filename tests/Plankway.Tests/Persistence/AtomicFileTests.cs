/*
 * Checks that AtomicFile replaces a file as a whole, by writing a temporary file in the same
 * folder and renaming it over the target. Each test works under the root of its own TestFolders,
 * which does not exist at first, so the writer also has to create missing folders. The tests then
 * look at the bytes, at the folder listing and at what an already open reader sees.
 */
using System.Text;
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Persistence;

[Collection("Game")]
public sealed class AtomicFileTests : IDisposable
{
    readonly TestFolders folders = new();

    public void Dispose() => folders.Dispose();

    [Fact]
    public void Writes_replace_the_file_and_leave_nothing_beside_it()
    {
        var path = Path.Combine(folders.Root, "deep", "er", "file.txt");

        AtomicFile.WriteAllText(path, "first");
        AtomicFile.WriteAllText(path, "second, longer than the first");
        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 });

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        // One entry after three writes shows that no temporary file stayed behind; the three bytes
        // above show that nothing of the longer second text did.
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void Text_is_utf8_without_a_byte_order_mark_unless_asked()
    {
        var path = Path.Combine(folders.Root, "t.txt");
        AtomicFile.WriteAllText(path, "é");
        Assert.Equal(new byte[] { 0xC3, 0xA9 }, File.ReadAllBytes(path));

        AtomicFile.WriteAllText(path, "é", Encoding.UTF8);
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF, 0xC3, 0xA9 }, File.ReadAllBytes(path));
    }

    [Fact]
    public void Replacing_the_file_never_writes_into_the_old_one()
    {
        // A reader holding the old file still reads the old bytes: the new text went to a new
        // file that took over the name, so nobody ever sees a mix of the two.
        var path = Path.Combine(folders.Root, "state.kvd");
        AtomicFile.WriteAllText(path, "old");
        // FileShare.Delete lets the name be taken over on Windows while this handle is open.
        using (var old = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            AtomicFile.WriteAllText(path, "new text");
            // Sixteen bytes would hold either text, so a wrong read of "new text" would show in
            // full.
            var buffer = new byte[16];
            int n = old.Read(buffer);
            Assert.Equal("old", Encoding.UTF8.GetString(buffer, 0, n));
        }
        Assert.Equal("new text", File.ReadAllText(path));
    }

    [Fact]
    public void A_failed_rename_keeps_the_target_and_removes_the_temporary_file()
    {
        var target = Path.Combine(folders.Root, "busy");
        Directory.CreateDirectory(Path.Combine(target, "child")); // a folder cannot be replaced by a file

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "x"));

        Assert.True(Directory.Exists(Path.Combine(target, "child")));
        // The root lists direct entries only, so a leftover temporary file would appear here as a
        // second one.
        Assert.Equal(new[] { target }, Directory.GetFileSystemEntries(folders.Root));
    }

    [Fact]
    public void Temporary_files_are_hidden_unique_and_in_the_same_folder()
    {
        var target = Path.Combine(folders.Root, "state.kvd");
        var a = AtomicFile.TemporaryPathFor(target);
        var b = AtomicFile.TemporaryPathFor(target);

        Assert.NotEqual(a, b);
        Assert.Equal(folders.Root, Path.GetDirectoryName(a));
        Assert.StartsWith(".state.kvd.", Path.GetFileName(a), StringComparison.Ordinal);
    }
}
