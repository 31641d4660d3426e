namespace TowerDive.Testing;

/// <summary>The checkout the tests were built in.</summary>
public static class Repository
{
    /// <summary>The folder holding TowerDive.slnx, the first one above the tests' build folder.</summary>
    public static string Root()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "TowerDive.slnx"))) return folder.FullName;
        }
        throw new InvalidOperationException($"no TowerDive.slnx above {AppContext.BaseDirectory}");
    }
}
