namespace Window.Tests;

/// <summary>
/// Tests whose game windows open on the test run's own display, centred, where a newer window
/// takes the focus from an older one and pauses its game: they take turns.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SharedDisplay
{
    public const string Name = "Shared display";
}
