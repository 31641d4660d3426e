/*
 * Checks where the game keeps its data and what it does with what it finds there. The folder rule
 * is tested in-process from made-up environments; the other tests start the real game on a
 * temporary folder and judge it by exit code, output and files left behind. The level in the saved
 * file works as a marker: a later CombatId in the verbose output shows which file was loaded.
 */
using TowerDive;

namespace Desktop.Tests;

public sealed class DataFolderTests
{
    public static TheoryData<string, string, string?> Environments() => new()
    {
        { "Linux", "HOME=/home/ann", "/home/ann/.local/share/TowerDive" },
        { "Linux", "HOME=/home/ann/ XDG_DATA_HOME=/data", "/data/TowerDive" },
        { "Linux", "HOME=/home/ann XDG_DATA_HOME=data", "/home/ann/.local/share/TowerDive" },
        { "Linux", "HOME=/home/ann XDG_DATA_HOME=", "/home/ann/.local/share/TowerDive" },
        { "Linux", "HOME=/", "/.local/share/TowerDive" },
        { "Linux", "HOME=ann", null },
        { "Linux", "", null },
        { "MacOS", "HOME=/Users/ann XDG_DATA_HOME=/data", "/Users/ann/Library/Application Support/TowerDive" },
        { "Windows", @"LOCALAPPDATA=C:\Users\ann\AppData\Local", @"C:\Users\ann\AppData\Local\TowerDive" },
        { "Windows", @"LOCALAPPDATA=Local USERPROFILE=D:\ann", @"D:\ann\AppData\Local\TowerDive" },
        { "Windows", @"LOCALAPPDATA=\\server\ann", @"\\server\ann\TowerDive" },
        { "Windows", @"HOME=/home/ann", null },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void TheDefaultDataFolderIsTheAbsolutePerUserFolderOrNone(string system, string environment, string? expected)
    {
        // Pairs are parted at spaces, so no value in the table may hold one. Each is cut at its
        // first '=' only, and "XDG_DATA_HOME=" yields an empty value, a different case from a
        // variable left out, which the lookup below answers with null.
        var variables = environment.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        Assert.Equal(expected, DefaultDataFolder.For(Enum.Parse<DesktopSystem>(system), name => variables.GetValueOrDefault(name)));
    }

    [Fact]
    public void AMissingDefaultDataFolderIsCreatedUnderAnEmptyHome()
    {
        using var home = new TempFolder();

        // The relative XDG_DATA_HOME must be passed over, so the folder is expected under HOME,
        // where nothing exists yet.
        var run = GameProcess.Run(["--headless", "--frames", "3"], ("HOME", home.Path), ("XDG_DATA_HOME", "relative"));

        Assert.True(run.ExitCode == 0, run.ToString());
        var folder = Path.Combine(home.Path, ".local", "share", "TowerDive");
        Assert.Contains("data folder " + folder, run.Stdout);
        Assert.True(File.Exists(Path.Combine(folder, "log.txt")), run.ToString());
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderSaysSoAndExitsWith5AndAKilledCopyBlocksNothing()
    {
        using var data = new TempFolder();
        File.WriteAllText(data["prefs.json"], """{"ints":{"LevelId":7}}""");
        // The frame count is the largest int, so the first copy is still running, and holding the
        // folder, while the second one starts.
        using (var first = GameProcess.Start(["--headless", "--frames", "2147483647", "--data-dir", data.Path]))
        {
            try
            {
                // Blocks until the first copy reports its start; starting the second earlier would
                // make it a race for the folder. The loop also ends at null, when the output
                // closes because the process died.
                while (first.StandardOutput.ReadLine() is { } line && !line.Contains("TowerDive starting")) { }
                var firstLog = File.ReadAllText(data["log.txt"]);

                var second = GameProcess.Run("--headless", "--frames", "3", "--data-dir", data.Path);

                Assert.True(second.ExitCode == 5, second.ToString());
                Assert.Contains("Another copy of TowerDive is already using the data folder", second.Stderr);
                Assert.Single(second.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                // Only the beginning is compared, since the first copy may go on logging; a second
                // copy that emptied or replaced the log would fail here.
                Assert.StartsWith(firstLog, File.ReadAllText(data["log.txt"]));
            }
            finally
            {
                // Killed, it leaves the lock file behind.
                first.Kill();
                // Kill does not wait for the process to end, and the next run needs the folder
                // released.
                first.WaitForExit();
            }
        }

        Assert.True(File.Exists(data[".lock"]));
        var next = GameProcess.Run("--headless", "--verbose", "--frames", "3", "--data-dir", data.Path);
        Assert.True(next.ExitCode == 0, next.ToString());
        Assert.Contains("CombatId:7", next.Stdout);
    }

    [Theory]
    [InlineData("an escaped lone surrogate in a key", "moved it to")]
    [InlineData("the byte 0xFF in a text", "moved it to")]
    [InlineData("a folder", "cannot be read")]
    public void ABadSavedFileCostsOneLineAndTheGamePlaysFromTheBackup(string damage, string said)
    {
        using var data = new TempFolder();
        File.WriteAllText(data["prefs.json.bak"], """{"ints":{"LevelId":43}}""");
        if (damage == "a folder") Directory.CreateDirectory(data["prefs.json"]);
        else File.WriteAllBytes(data["prefs.json"], damage == "the byte 0xFF in a text"
            ? [.. """{"texts":{"Skins":"1"""u8, 0xFF, .. "\"}}"u8]
            : """{"ints":{"Level\ud800":7}}"""u8.ToArray());

        var run = GameProcess.Run("--headless", "--verbose", "--frames", "3", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        // A screen not built yet (the result screen, the shop) would say so too.
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => !l.Contains("UIMgr Push UI Failed"));
        Assert.Contains(said, line);
        // Level 43 stands only in the backup, so seeing it proves the backup was loaded.
        Assert.Contains("CombatId:43", run.Stdout);
    }
}
