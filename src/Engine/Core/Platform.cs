/*
 * Asks the current engine runtime for its platform on each read, caching nothing.
 */
namespace Engine.Core;

public static class Platform
{
    public static RuntimePlatform Current => EngineRuntime.Current.Platform;
}
