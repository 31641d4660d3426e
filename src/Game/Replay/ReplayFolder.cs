using System.Globalization;
using Game.Config;

namespace Game.Replay;

/// <summary>
/// The data folder's replays/: one file a round, numbered in the order they were written and
/// named with the round's level (or its daily tower's day), the newest <see cref="Kept"/> kept. A file that cannot be
/// written is one log line.
/// </summary>
public sealed class ReplayFolder(string path)
{
    public const string Name = "replays";
    public const int Kept = 20;

    public string Path { get; } = path;

    public void Add(RoundRecording round)
    {
        string? temp = null;
        try
        {
            Directory.CreateDirectory(Path);
            var target = FreeName(round.Daily is { } date ? "daily-" + DayText.Of(date) : "level" + InvariantText.Decimal(round.Level));
            temp = target + ".tmp";
            File.WriteAllBytes(temp, FrameRecordingFile.Write(round.ToFile()));
            File.Move(temp, target);
            Log.Info("Round recorded: " + target);
            RemoveOld();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Cannot record the round in {Path}: {e.Message.ReplaceLineEndings(" ")}");
            if (temp != null) WholeFile.TryDelete(temp);
        }
    }

    /// <summary>One past the highest number in the folder, so the names sort in the order they were written.</summary>
    private string FreeName(string what)
    {
        var next = 1;
        foreach (var file in Directory.GetFiles(Path, "*" + RoundRecording.FileExtension))
        {
            var name = System.IO.Path.GetFileName(file);
            var dash = name.IndexOf('-', StringComparison.Ordinal);
            if (dash > 0 && int.TryParse(name.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= next)
                next = number + 1;
        }
        return System.IO.Path.Combine(Path, $"{next.ToString("D6", CultureInfo.InvariantCulture)}-{what}{RoundRecording.FileExtension}");
    }

    private void RemoveOld()
    {
        var files = Directory.GetFiles(Path, "*" + RoundRecording.FileExtension);
        if (files.Length <= Kept) return;
        // The names begin with their number, so their order is their age.
        Array.Sort(files, StringComparer.Ordinal);
        for (var i = 0; i < files.Length - Kept; i++) WholeFile.TryDelete(files[i]);
    }
}
