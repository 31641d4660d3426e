namespace Game.Session;

/// <summary>Marks the central column; the tower stands on its axis.</summary>
public sealed class Column : Component
{
}
