using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Storage;

namespace TowerDive.Bench;

[MemoryDiagnoser]
[MedianColumn]
public class PreferenceSaveBenchmarks
{
    private string _folder = null!;
    private PreferenceStore _store = null!;
    private int _level;

    [GlobalSetup]
    public void Setup()
    {
        // On the disk the user's data folder is on, holding the six keys the game keeps.
        _folder = Directory.CreateTempSubdirectory("towerdive-bench-").FullName;
        _store = PreferenceStore.Open(_folder, new LogHub());
        _store.SetInt("LevelId", 1);
        _store.SetInt("Coin", 300);
        _store.SetString("Skins", "1|5|3");
        _store.SetInt("CurSkin", 1);
        _store.SetInt("SettingAudio", 1);
        _store.SetInt("SettingVibrate", 1);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Target: at most 2 ms. One changed key written through: the temp file and its sync, the
    /// backup link, the rename and the folder sync.
    /// </summary>
    [Benchmark]
    public void SaveOneKey() => _store.SetInt("LevelId", ++_level);
}
