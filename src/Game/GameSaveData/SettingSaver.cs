namespace GameSaveData;

/// <summary>The two switches of the settings screen; both are on until the player turns them off.</summary>
public static class SettingSaver
{
    public const string AudioKey = "SettingAudio";
    public const string VibrateKey = "SettingVibrate";

    public static bool IsAudioOpen() => Prefs.GetInt(AudioKey, 1) > 0;

    public static void SetAudioOpen(bool open) => Prefs.SetInt(AudioKey, open ? 1 : 0);

    public static bool IsVibrateOpen() => Prefs.GetInt(VibrateKey, 1) > 0;

    public static void SetVibrateOpen(bool open) => Prefs.SetInt(VibrateKey, open ? 1 : 0);
}
