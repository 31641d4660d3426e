namespace Window.Tests;

/// <summary>
/// Tests that open raylib's window inside the test process: raylib has one window per process,
/// so they run one at a time and never beside each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "In-process window";
}
