namespace Window.Tests;

/// <summary>Waits for something another process does, without a fixed sleep.</summary>
internal static class Poll
{
    public static bool Until(Func<bool> condition, int seconds = 60)
    {
        for (var waited = 0; waited < seconds * 10; waited++)
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        return condition();
    }

    /// <summary>Whether the file in the data folder holds the text yet.</summary>
    public static bool FileHolds(string path, string text) => File.Exists(path) && File.ReadAllText(path).Contains(text);
}
