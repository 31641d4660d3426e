namespace Engine.Core;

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
