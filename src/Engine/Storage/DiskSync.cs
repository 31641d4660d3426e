namespace Engine.Storage;

/// <summary>
/// The two waits for the disk that a save depends on. Each throws an <see cref="IOException"/>
/// when the system reports that the data may not have reached the disk.
/// </summary>
internal interface IDiskSync
{
    /// <summary>The written contents of an open file.</summary>
    void SyncFile(FileStream file);

    /// <summary>The names in a folder, after files in it were renamed or linked.</summary>
    void SyncFolder(string folder);
}

/// <summary>
/// fsync called directly, so that its failure is seen: Flush(true) does not report every error
/// on Linux. Windows has FlushFileBuffers behind Flush(true), and NTFS journals its renames.
/// </summary>
internal sealed class SystemDiskSync : IDiskSync
{
    public static readonly SystemDiskSync Instance = new();

    public void SyncFile(FileStream file)
    {
        file.Flush();
        if (OperatingSystem.IsWindows())
        {
            file.Flush(flushToDisk: true);
            return;
        }
        NativeFiles.Sync((int)file.SafeFileHandle.DangerousGetHandle(), file.Name);
    }

    public void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var descriptor = NativeFiles.Open(folder, nonBlocking: false);
        try
        {
            NativeFiles.Sync(descriptor, folder);
        }
        finally
        {
            NativeFiles.Close(descriptor, folder);
        }
    }
}
