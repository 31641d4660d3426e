using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>
/// Each folder of a project is one namespace, and the folders come in one order: a folder's
/// files use (through their using directives) only folders before it, but for the few edges the
/// game's design forces, which docs/ARCHITECTURE.md explains.
/// </summary>
public sealed partial class FolderOrderTests
{
    /// <summary>Each project's folders, first to last, with the namespace of each.</summary>
    private static readonly Dictionary<string, (string Folder, string Namespace)[]> Orders = new()
    {
        ["Engine"] =
        [
            ("Core", "Engine.Core"), ("Storage", "Engine.Storage"), ("Audio", "Engine.Audio"), ("Animation", "Engine.Animation"),
            ("Rendering", "Engine.Rendering"), ("Inputs", "Engine.Inputs"), ("Replay", "Engine.Replay"), ("UI", "Engine.UI"),
            ("Tweening", "Engine.Tweening"), ("Dynamics", "Engine.Dynamics"), ("Hosting", "Engine.Hosting"),
        ],
        ["Engine.Desktop"] =
        [
            ("Fonts", "Engine.Desktop.Fonts"), ("Audio", "Engine.Desktop.Audio"), ("Drawing", "Engine.Desktop.Drawing"),
            ("Canvases", "Engine.Desktop.Canvases"), ("Platforms", "Engine.Desktop.Platforms"), ("Window", "Engine.Desktop.Window"),
            ("", "Engine.Desktop"),
        ],
        ["Sdks"] = [("Analytics", "Sdks.Analytics"), ("Android", "Sdks.Android"), ("Ads", "Sdks.Ads")],
        ["Game"] =
        [
            ("Config", "Game.Config"), ("GameSaveData", "GameSaveData"), ("Services", "Game.Services"), ("Replay", "Game.Replay"),
            ("Templates/Meshes", "Game.Templates.Meshes"), ("Templates/Sounds", "Game.Templates.Sounds"), ("Session", "Game.Session"),
            ("UI", "Game.UI"), ("Players", "Game.Players"), ("Templates/Screens", "Game.Templates.Screens"), ("Templates", "Game.Templates"),
            ("", "Game"),
        ],
        ["TowerDive"] = [("", "TowerDive")],
    };

    /// <summary>Edges against the order that the design forces.</summary>
    private static readonly HashSet<(string From, string To)> Forced =
    [
        // The scene reaches the one runtime that owns every system, as the static calls of any component do.
        ("Engine.Core", "Engine.Storage"), ("Engine.Core", "Engine.Audio"), ("Engine.Core", "Engine.Rendering"),
        ("Engine.Core", "Engine.Inputs"), ("Engine.Core", "Engine.Replay"), ("Engine.Core", "Engine.Tweening"),
        // A component hears its contacts: the hook takes the physics' collision.
        ("Engine.Core", "Engine.Dynamics"),
        // The session spawns the player and opens the result screen and the HUD, which call back into it.
        ("Game.Session", "Game.Players"), ("Game.Session", "Game.UI"),
    ];

    [Fact]
    public void EveryFileIsInItsFoldersNamespaceAndUsesOnlyFoldersBeforeItsOwn()
    {
        var src = Path.Combine(Repository.Root(), "src");
        var faults = new List<string>();
        foreach (var (project, order) in Orders)
        {
            var rank = order.Select((entry, i) => (entry.Namespace, i)).ToDictionary(e => e.Namespace, e => e.i);
            var folders = order.ToDictionary(e => e.Folder, e => e.Namespace);
            var orderText = string.Join(", ", order.Select(e => e.Namespace));
            var projectFolder = Path.Combine(src, project);
            foreach (var file in SourceFiles(projectFolder))
            {
                var relative = Path.GetRelativePath(src, file).Replace('\\', '/');
                var folder = Path.GetDirectoryName(Path.GetRelativePath(projectFolder, file))!.Replace('\\', '/');
                var text = File.ReadAllText(file);
                var own = NamespaceLine().Match(text).Groups[1].Value;
                if (!folders.TryGetValue(folder, out var expected))
                {
                    faults.Add($"src/{relative}: its folder \"{folder}\" has no place in {project}'s folder order ({orderText})");
                    continue;
                }
                // A program's top-level statements have no namespace of their own.
                if (own.Length == 0 && folder.Length == 0) own = expected;
                if (own != expected)
                {
                    faults.Add($"src/{relative}: namespace {own}, but its folder's is {expected}");
                    continue;
                }
                foreach (Match use in UsingLine().Matches(text))
                {
                    if (NamespaceOf(use.Groups[1].Value, rank) is not { } used || rank[used] <= rank[own] || Forced.Contains((own, used))) continue;
                    faults.Add($"src/{relative}: {own} uses {used}, which comes after it in {project}'s folder order ({orderText})");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>The project's namespace a using names, itself or as the home of the type it names; null for another project's.</summary>
    private static string? NamespaceOf(string name, Dictionary<string, int> rank)
    {
        for (var candidate = name; ; candidate = candidate[..candidate.LastIndexOf('.')])
        {
            if (rank.ContainsKey(candidate)) return candidate;
            if (!candidate.Contains('.')) return null;
        }
    }

    private static IEnumerable<string> SourceFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"));

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^using (?:static )?(?:\w+ = )?([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex UsingLine();
}
