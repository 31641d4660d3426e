/*
 * Forwards each call to the store held by the current engine runtime and keeps no state here, so
 * the preferences read or written are those of whichever runtime is current at the call.
 */
namespace Engine.Core;

/// <summary>The preference store: every set reaches the disk before it returns.</summary>
public static class Prefs
{
    public static bool HasKey(string key) => EngineRuntime.Current.Prefs.HasKey(key);
    /// <summary>
    /// No default is kept here: each caller passes its own fallback.
    /// </summary>
    public static int GetInt(string key, int fallback) => EngineRuntime.Current.Prefs.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback) => EngineRuntime.Current.Prefs.GetFloat(key, fallback);
    public static string GetString(string key, string fallback) => EngineRuntime.Current.Prefs.GetString(key, fallback);
    public static void SetInt(string key, int value) => EngineRuntime.Current.Prefs.SetInt(key, value);
    public static void SetFloat(string key, float value) => EngineRuntime.Current.Prefs.SetFloat(key, value);
    public static void SetString(string key, string value) => EngineRuntime.Current.Prefs.SetString(key, value);
}
