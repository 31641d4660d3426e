using Engine.Core;
namespace Engine.Storage;

/// <summary>
/// Int, float and text values by key. With a file behind it, every set is written through
/// before it returns (<see cref="PreferenceFile"/>); a write that fails keeps the value in
/// memory, says so once, and the next set writes everything again.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly PreferenceFile? _file;
    private readonly LogHub _log;
    private bool _writeFailing;

    private PreferenceStore(Dictionary<string, PreferenceValue> values, PreferenceFile? file, LogHub log)
    {
        _values = values;
        _file = file;
        _log = log;
    }

    public static PreferenceStore InMemory(LogHub log) => new(new(StringComparer.Ordinal), null, log);

    /// <summary>
    /// Opens the store kept in a folder; a damaged file is set aside and logged, never thrown. When a
    /// file that cannot be read is in the way, the store keeps its values in memory only.
    /// </summary>
    public static PreferenceStore Open(string folder, LogHub log) => Open(folder, log, SystemDiskSync.Instance);

    internal static PreferenceStore Open(string folder, LogHub log, IDiskSync disk)
    {
        var file = new PreferenceFile(folder, disk);
        var values = file.Load(log, out var writable);
        return new PreferenceStore(values, writable ? file : null, log);
    }

    /// <summary>A store in memory holding what <see cref="ToJson"/> wrote; throws <see cref="InvalidDataException"/> on anything else.</summary>
    public static PreferenceStore InMemoryFrom(byte[] json, LogHub log) =>
        new(PreferenceJson.Parse(json).Values, null, log);

    public int Count => _values.Count;

    /// <summary>Every value, in the file's format.</summary>
    public byte[] ToJson() => PreferenceJson.Write(_values, []);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : fallback;

    public float GetFloat(string key, float fallback) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : fallback;

    public string GetString(string key, string fallback) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Text ? v.Text! : fallback;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            // The file cannot hold it, and kept in memory it would make every later save fail.
            _log.Error($"Preference {key} not set: {value} is not a finite number; it keeps its previous value.");
            return;
        }
        Set(key, PreferenceValue.Of(value));
    }

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value));

    private void Set(string key, PreferenceValue value)
    {
        _values[key] = value;
        if (_file == null) return;
        try
        {
            _file.Save(_values);
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_writeFailing) return;
            _writeFailing = true;
            _log.Error(e is SaveNotConfirmedException
                ? $"Preferences were written to {_file.Path}, but the disk did not confirm it: {e.Message} A power cut now could bring back the previous save; they are saved again at the next change."
                : $"Cannot save preferences to {_file.Path}: {e.Message} They are kept in memory and saved again at the next change.");
        }
    }
}
