/*
 * Checks that an atomic write leaves either the complete new content or the old state, and no
 * temporary file behind. Each test works in its own temporary folder and provokes failure at a
 * different stage: creating the temporary file, replacing the target, or finding the folder.
 */
using Engine.Storage;
using Testing;

namespace Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void Write_ExistingFile_ReplacesContentAndLeavesNoTemp()
    {
        using var temp = new TempDir("atomic-file");
        var path = temp.File("save.dat");
        AtomicFile.Write(path, new byte[] { 1, 2, 3 });
        AtomicFile.Write(path, new byte[] { 9 });

        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(path));
        // Listing the whole folder also catches a leftover temporary file under any name.
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(temp.Path));
    }

    [Fact]
    public void Write_TempPathBlocked_ThrowsAndKeepsOldFile()
    {
        using var temp = new TempDir("atomic-file");
        var path = temp.File("save.dat");
        File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        // A folder occupying the temporary file's name makes the write fail before the target is
        // touched.
        Directory.CreateDirectory(path + AtomicFile.TempSuffix);

        Assert.ThrowsAny<Exception>(() => AtomicFile.Write(path, new byte[] { 9, 9 }));

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
    }

    [Fact]
    public void Write_DirectoryAtTarget_ThrowsAndRemovesTemp()
    {
        using var temp = new TempDir("atomic-file");
        var path = temp.File("save.dat");
        Directory.CreateDirectory(path);
        // A folder with something in it cannot be replaced by a file, so the failure comes at the
        // last step, when the temporary file already exists and must be removed.
        File.WriteAllBytes(Path.Combine(path, "inside"), new byte[] { 5 });

        Assert.ThrowsAny<Exception>(() => AtomicFile.Write(path, new byte[] { 9 }));

        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
        Assert.Equal(new byte[] { 5 }, File.ReadAllBytes(Path.Combine(path, "inside")));
    }

    [Fact]
    public void Write_MissingFolder_ThrowsWithoutCreatingAnything()
    {
        using var temp = new TempDir("atomic-file");
        var path = Path.Combine(temp.Path, "missing", "save.dat");

        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(path, new byte[] { 1 }));
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path));
    }
}
