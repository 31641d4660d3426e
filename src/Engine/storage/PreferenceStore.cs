namespace Engine;

/// <summary>
/// Int, float and text values by key. With a file behind it, every set is written through
/// before it returns (<see cref="PreferenceFile"/>); a write that fails keeps the value in
/// memory and says so once, until a write succeeds again.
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

    /// <summary>Opens the store kept in a folder; a damaged file is set aside and logged, never thrown.</summary>
    public static PreferenceStore Open(string folder, LogHub log)
    {
        var file = new PreferenceFile(folder);
        return new PreferenceStore(file.Load(log), file, log);
    }

    public int Count => _values.Count;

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
            _log.Error(
                $"Cannot save preferences to {_file.Path}: {e.Message} Changes are kept only until the game closes.");
        }
    }
}
