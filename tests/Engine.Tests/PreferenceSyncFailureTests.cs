/*
 * Checks what a preference store reports and leaves on disk when the disk does not confirm a
 * write. The tests hand a FailingDisk to Open and turn its failures on and off between sets. The
 * two faults fall on different sides of the rename: a failed file sync comes before it, so the old
 * files must stay, while a failed folder sync comes after it, so the new file is already there.
 * ReadBack then opens the folder as a later run would.
 */
using Engine.Core;
using Engine.Storage;
namespace Engine.Tests;

/// <summary>A disk that reports a failed sync (EIO, ENOSPC, EDQUOT) must never have the save count as done.</summary>
public sealed class PreferenceSyncFailureTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogHub _log = new();
    private readonly MemoryLogSink _lines = new();
    private readonly FailingDisk _disk = new();

    public PreferenceSyncFailureTests() => _log.Add(_lines);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// With a switch off, the call goes on to the real sync, so saves outside the failing stretch
    /// run as usual.
    /// </summary>
    private sealed class FailingDisk : IDiskSync
    {
        public bool FilesFail { get; set; }
        public bool FoldersFail { get; set; }

        public void SyncFile(FileStream file)
        {
            if (FilesFail) throw new IOException("the disk did not confirm the write: Input/output error");
            SystemDiskSync.Instance.SyncFile(file);
        }

        public void SyncFolder(string folder)
        {
            if (FoldersFail) throw new IOException("the disk did not confirm the write: No space left on device");
            SystemDiskSync.Instance.SyncFolder(folder);
        }
    }

    /// <summary>
    /// Uses a log of its own, so _lines holds only what the store under test reported.
    /// </summary>
    private PreferenceStore ReadBack() => PreferenceStore.Open(_folder.Path, new LogHub());

    [Fact]
    public void AFailedFileSyncLeavesTheGoodFileInPlaceAndTheNextSaveTriesAgain()
    {
        var store = PreferenceStore.Open(_folder.Path, _log, _disk);
        // Two sets, so that both prefs.json (2) and its backup (1) exist to be compared byte for
        // byte later.
        store.SetInt("level", 1);
        store.SetInt("level", 2);
        var good = File.ReadAllBytes(_folder["prefs.json"]);
        var backup = File.ReadAllBytes(_folder["prefs.json.bak"]);

        _disk.FilesFail = true;
        // Both sets fail to save, yet one error is expected, and memory still answers with the new
        // values.
        store.SetInt("level", 3);
        store.SetInt("coins", 40);

        var error = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("Input/output error", error.Line);
        Assert.Equal(3, store.GetInt("level", 0));
        Assert.Equal(good, File.ReadAllBytes(_folder["prefs.json"]));
        Assert.Equal(backup, File.ReadAllBytes(_folder["prefs.json.bak"]));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));

        _disk.FilesFail = false;
        // This save carries the 3 and the 40 of the failed ones, since the whole store is written
        // each time.
        store.SetInt("speed", 5);

        var saved = ReadBack();
        Assert.Equal(3, saved.GetInt("level", 0));
        Assert.Equal(40, saved.GetInt("coins", 0));
        Assert.Equal(5, saved.GetInt("speed", 0));
        Assert.Single(_lines.Lines);
    }

    [Fact]
    public void AFailedFolderSyncIsReportedAndTheNextSaveSyncsAgain()
    {
        var store = PreferenceStore.Open(_folder.Path, _log, _disk);
        store.SetInt("level", 1);

        _disk.FoldersFail = true;
        store.SetInt("level", 2);

        var report = Assert.Single(_lines.Lines).Line;
        Assert.Contains("No space left on device", report);
        // The rename was done: the file holds the new save, and the log must not say otherwise.
        Assert.StartsWith($"Preferences were written to {_folder["prefs.json"]}, but the disk did not confirm it", report);
        Assert.Equal(2, ReadBack().GetInt("level", 0));
        Assert.Equal(2, store.GetInt("level", 0));

        _disk.FoldersFail = false;
        // A further save succeeds without another log line and leaves no temporary file beside the
        // two expected ones.
        store.SetInt("coins", 7);

        Assert.Equal(2, ReadBack().GetInt("level", 0));
        Assert.Equal(7, ReadBack().GetInt("coins", 0));
        Assert.Equal(["prefs.json", "prefs.json.bak"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
        Assert.Single(_lines.Lines);
    }

    [Fact]
    public void AClosingTheSystemRefusesIsReportedNotIgnored()
    {
        // A descriptor that is not open: close() fails, as it can after a lost write on some file systems.
        Assert.Throws<IOException>(() => NativeFiles.Close(-1, _folder.Path));
    }
}
