using Engine.Core;
namespace Engine.Storage;

/// <summary>
/// prefs.json and its previous good copy prefs.json.bak, used by one process at a time (the
/// host locks the folder). A save writes a temp file, syncs it, links the current file as the
/// backup, renames the temp file over it and syncs the folder: prefs.json is a complete file
/// at every moment, and only a file that was read or written whole ever becomes the backup.
/// </summary>
internal sealed class PreferenceFile
{
    /// <summary>Far above any real save; anything bigger is not one.</summary>
    private const int SizeLimit = 1 << 20;

    private readonly string _folder;
    private readonly IDiskSync _disk;
    private List<KeyValuePair<string, byte[]>> _unknownSections = [];

    /// <summary>Whether prefs.json on the disk is one this run read whole or wrote.</summary>
    private bool _mainIsGood;

    /// <summary>A backup that could not be read or moved aside is never replaced.</summary>
    private bool _backupStays;

    public PreferenceFile(string folder, IDiskSync disk)
    {
        _folder = folder;
        _disk = disk;
        Path = System.IO.Path.Combine(folder, "prefs.json");
    }

    public string Path { get; }
    private string BackupPath => Path + ".bak";
    private string TempPath => WholeFile.TempPathOf(Path);
    private string BackupTempPath => WholeFile.TempPathOf(BackupPath);

    /// <summary>
    /// The saved values, from the file, else its backup, else the defaults, with at most one line
    /// for what went wrong. Writable is false when a prefs.json that could not be read or moved
    /// aside is in the way: saving would overwrite it.
    /// </summary>
    public Dictionary<string, PreferenceValue> Load(LogHub log, out bool writable)
    {
        RemoveTempFilesOfEarlierRuns();
        writable = true;
        var main = Read(Path, out var mainContents);
        if (main.Kind == FileReadKind.Read)
        {
            _mainIsGood = true;
            return Use(mainContents, Path, log);
        }

        var problems = new List<string>();
        var mainStays = false;
        Describe(main, Path, "Preference file", problems, ref mainStays);
        writable = !mainStays;
        var backup = Read(BackupPath, out var backupContents);
        Describe(backup, BackupPath, problems.Count == 0 ? "Preference backup" : "its backup", problems, ref _backupStays);
        if (problems.Count == 0) return Use(backupContents, BackupPath, log);

        var fallback = backup.Kind == FileReadKind.Read ? $"playing from the backup {BackupPath}" : "playing from the defaults";
        var keeping = writable ? "" : "; changes are kept only until the game closes";
        log.Error($"{string.Join("; ", problems)}; {fallback}{keeping}.");
        _unknownSections = backupContents.UnknownSections;
        return backupContents.Values;
    }

    /// <exception cref="SaveNotConfirmedException">prefs.json holds the new save, but the folder's sync failed.</exception>
    /// <exception cref="IOException">The save did not reach the disk; prefs.json still holds the previous save.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public void Save(Dictionary<string, PreferenceValue> values)
    {
        Directory.CreateDirectory(_folder);
        try
        {
            WriteSynced(TempPath, PreferenceJson.Write(values, _unknownSections));
            // Without a backup kept, the main file is still replaced whole; a folder there would fail every save.
            if (_mainIsGood && File.Exists(Path) && !_backupStays && !Directory.Exists(BackupPath)) KeepAsBackup();
            Retry(() => File.Move(TempPath, Path, overwrite: true));
        }
        catch
        {
            WholeFile.TryDelete(TempPath);
            WholeFile.TryDelete(BackupTempPath);
            throw;
        }
        _mainIsGood = true;
        // Without this a power cut could still undo the renames.
        try
        {
            _disk.SyncFolder(_folder);
        }
        catch (IOException e)
        {
            throw new SaveNotConfirmedException(e);
        }
    }

    private Dictionary<string, PreferenceValue> Use(PreferenceContents contents, string path, LogHub log)
    {
        _unknownSections = contents.UnknownSections;
        if (contents.Dropped.Count > 0)
        {
            var shown = string.Join(", ", contents.Dropped.GetRange(0, Math.Min(5, contents.Dropped.Count)));
            var more = contents.Dropped.Count > 5 ? $" and {contents.Dropped.Count - 5} more" : "";
            // A key may hold any character, a line break too.
            log.Warning(LogText.OneLine($"Preference file {path} was read, but without {shown}{more}, which this version cannot use."));
        }
        return contents.Values;
    }

    /// <summary>What was wrong with one file, and moving it aside when it is damaged; stays when it must not be written over.</summary>
    private void Describe(FileRead read, string path, string name, List<string> problems, ref bool stays)
    {
        switch (read.Kind)
        {
            case FileReadKind.Unreadable:
                problems.Add($"{name} {path} cannot be read ({read.Problem}) and is left as it is");
                stays = true;
                break;
            case FileReadKind.Damaged:
                problems.Add($"{name} {path} is damaged ({read.Problem}); {SetAside(path, ref stays)}");
                break;
        }
    }

    private static FileRead Read(string path, out PreferenceContents contents)
    {
        var read = RegularFileReader.Read(path, SizeLimit, "a preference file", bytes => PreferenceJson.Parse(bytes), out var parsed);
        contents = parsed ?? PreferenceContents.Empty();
        return read;
    }

    private string SetAside(string damaged, ref bool stays)
    {
        try
        {
            return $"moved it to {DamagedFiles.MoveAside(damaged, Path)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving over it would lose it.
            stays = true;
            return $"could not move it aside ({e.Message}), so it is left as it is";
        }
    }

    private void WriteSynced(string path, byte[] contents)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(contents);
        _disk.SyncFile(stream);
    }

    /// <summary>A hard link costs no copy and no sync of its own; the folder sync covers it.</summary>
    private void KeepAsBackup()
    {
        WholeFile.TryDelete(BackupTempPath);
        if (!NativeFiles.TryHardLink(Path, BackupTempPath))
        {
            File.Copy(Path, BackupTempPath, overwrite: true);
            using var copy = new FileStream(BackupTempPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            _disk.SyncFile(copy);
        }
        Retry(() => File.Move(BackupTempPath, BackupPath, overwrite: true));
    }

    /// <summary>A run that was killed mid-save leaves its temp files; none holds anything the files beside them lack.</summary>
    private void RemoveTempFilesOfEarlierRuns()
    {
        try
        {
            foreach (var temp in Directory.EnumerateFiles(_folder, System.IO.Path.GetFileName(Path) + ".*tmp")) WholeFile.TryDelete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing or unreadable folder has none to remove.
        }
    }

    /// <summary>On Windows a virus scanner can hold a just-written file for a moment.</summary>
    private static void Retry(Action rename)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                rename();
                return;
            }
            catch (IOException) when (attempt < 4 && OperatingSystem.IsWindows())
            {
                Thread.Sleep(25 * attempt);
            }
        }
    }
}
