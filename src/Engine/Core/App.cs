namespace Engine.Core;

public static class App
{
    /// <summary>Ends the run after the current frame.</summary>
    public static void Quit() => EngineRuntime.Current.RequestQuit();
}
