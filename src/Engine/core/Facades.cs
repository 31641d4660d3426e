using Engine.Inputs;
namespace Engine.Core;

/// <summary>Frame time of the engine running on this thread.</summary>
public static class Time
{
    public static float DeltaTime => EngineRuntime.Current.Time.DeltaTime;
    public static float TimeSinceStart => EngineRuntime.Current.Time.TimeSinceStart;
    public static long FrameCount => EngineRuntime.Current.Time.FrameCount;
}

/// <summary>Plain lines trace, warnings flag odd but handled states, errors refusals and faults.</summary>
public static class Log
{
    public static void Info(string line) => EngineRuntime.Current.Log.Write(LogLevel.Info, line);
    /// <summary>A line the player sees on the console even without --verbose.</summary>
    public static void Notice(string line) => EngineRuntime.Current.Log.Write(LogLevel.Notice, line);
    public static void Warning(string line) => EngineRuntime.Current.Log.Write(LogLevel.Warning, line);
    public static void Error(string line) => EngineRuntime.Current.Log.Write(LogLevel.Error, line);
    /// <summary>A line about the play, not the program: log.txt keeps it at its level, the console shows it only with --verbose.</summary>
    public static void Play(LogLevel level, string line) => EngineRuntime.Current.Log.Play(level, line);
}

/// <summary>The engine's uniform random draws; only the host seeds them.</summary>
public static class GameRandom
{
    /// <summary>An integer from min to max - 1.</summary>
    public static int Range(int min, int max) => EngineRuntime.Current.Random.Range(min, max);

    /// <summary>A float from min to max, both included.</summary>
    public static float Range(float min, float max) => EngineRuntime.Current.Random.Range(min, max);

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => EngineRuntime.Current.Random.Value;
}

/// <summary>The preference store: every set reaches the disk before it returns.</summary>
public static class Prefs
{
    public static bool HasKey(string key) => EngineRuntime.Current.Prefs.HasKey(key);
    public static int GetInt(string key, int fallback) => EngineRuntime.Current.Prefs.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback) => EngineRuntime.Current.Prefs.GetFloat(key, fallback);
    public static string GetString(string key, string fallback) => EngineRuntime.Current.Prefs.GetString(key, fallback);
    public static void SetInt(string key, int value) => EngineRuntime.Current.Prefs.SetInt(key, value);
    public static void SetFloat(string key, float value) => EngineRuntime.Current.Prefs.SetFloat(key, value);
    public static void SetString(string key, string value) => EngineRuntime.Current.Prefs.SetString(key, value);
}

public static class Input
{
    public static bool PointerDown => EngineRuntime.Current.Input.PointerDown;
    public static bool PointerHeld => EngineRuntime.Current.Input.PointerHeld;
    public static bool PointerUp => EngineRuntime.Current.Input.PointerUp;
    /// <summary>Canvas units, whatever the window's size.</summary>
    public static System.Numerics.Vector2 PointerPosition => EngineRuntime.Current.Input.PointerPosition;

    /// <summary>Window pixels.</summary>
    public static System.Numerics.Vector2 PointerScreenPosition => EngineRuntime.Current.Input.PointerScreenPosition;
    /// <summary>Pressed this frame.</summary>
    public static bool GetKeyDown(Key key) => EngineRuntime.Current.Input.KeyDown(key);

    /// <summary>Escape or the gamepad's east button, pressed this frame.</summary>
    public static bool BackDown => EngineRuntime.Current.Input.BackDown;

    /// <summary>Where the last press came from.</summary>
    public static InputDevice LastDevice => EngineRuntime.Current.Input.LastDevice;

    /// <summary>Files dropped on the window since the last frame; empty on nearly every frame.</summary>
    public static IReadOnlyList<string> DroppedFiles => EngineRuntime.Current.DroppedFiles;

    /// <summary>From the next frame on the pointer is the driver's; null gives it back to the host.</summary>
    public static void Drive(IPointerDriver? driver) => EngineRuntime.Current.Input.Driver = driver;
}

public static class Platform
{
    public static RuntimePlatform Current => EngineRuntime.Current.Platform;
}

/// <summary>The language the UI speaks, and the texts in it.</summary>
public static class Language
{
    public static UI.UiLanguage Current => EngineRuntime.Current.Language;

    /// <summary>The player's choice: every live component shows it at once, and the host keeps it.</summary>
    public static void Choose(UI.UiLanguage language) => EngineRuntime.Current.ChooseLanguage(language);

    public static string Text(UI.UiText text) => text.In(Current);

    /// <summary>The text with its "{0}" replaced by the number in decimal.</summary>
    public static string Format(UI.UiText text, int number) => text.Format(Current, number);
}

/// <summary>How loud the game sounds, from 0 (silent) to 1 (as made).</summary>
public static class SoundVolume
{
    public static float Current => EngineRuntime.Current.Volume;

    /// <summary>The player's choice: heard from the next samples on, and the host keeps it.</summary>
    public static void Choose(float volume) => EngineRuntime.Current.ChooseVolume(volume);
}

public static class App
{
    /// <summary>Ends the run after the current frame.</summary>
    public static void Quit() => EngineRuntime.Current.RequestQuit();
}

public static class Resources
{
    /// <summary>The template registered under a path, or null.</summary>
    public static Template? Load(string path) => EngineRuntime.Current.Templates.Find(path);
}

public enum RuntimePlatform { Desktop, Android, IPhone }
