namespace Skyhop.Engine.Tests;

public sealed class FolderSyncTests
{
    [Fact]
    public void Folders_are_flushed_on_linux_and_a_flush_of_a_missing_folder_does_nothing()
    {
        // A probe that failed to bind the C library would silently leave every rename unflushed.
        Assert.Equal(OperatingSystem.IsLinux(), FolderSync.IsAvailable);

        using var folder = new TestFolder();
        FolderSync.TryFlush(folder.Path);
        FolderSync.TryFlush(System.IO.Path.Combine(folder.Path, "missing"));
        Assert.Equal(OperatingSystem.IsLinux(), FolderSync.IsAvailable);
    }
}
