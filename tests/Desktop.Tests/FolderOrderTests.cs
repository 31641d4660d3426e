using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>
/// The folders of a project come in one order: a folder's files use (through their using
/// directives) only folders before it, but for the few edges the game's design forces, which
/// docs/ARCHITECTURE.md explains. That each file's namespace is its folder's the compiler checks
/// (IDE0130), so the order is written in namespaces.
/// </summary>
public sealed partial class FolderOrderTests
{
    /// <summary>Each project's namespaces, one a folder, first to last.</summary>
    private static readonly Dictionary<string, string[]> Orders = new()
    {
        ["Engine"] =
        [
            "Engine.Core", "Engine.Storage", "Engine.Audio", "Engine.Animation", "Engine.Rendering", "Engine.Inputs",
            "Engine.Replay", "Engine.UI", "Engine.Tweening", "Engine.Dynamics", "Engine.Hosting",
        ],
        ["Engine.Desktop"] =
        [
            "Engine.Desktop.Fonts", "Engine.Desktop.Audio", "Engine.Desktop.Drawing", "Engine.Desktop.Canvases",
            "Engine.Desktop.Platforms", "Engine.Desktop.Window", "Engine.Desktop",
        ],
        ["Sdks"] = ["Sdks.Analytics", "Sdks.Android", "Sdks.Ads"],
        ["Game"] =
        [
            "Game.Config", "GameSaveData", "Game.Services", "Game.Replay", "Game.Templates.Meshes", "Game.Templates.Sounds",
            "Game.Session", "Game.UI", "Game.Players", "Game.Templates.Screens", "Game.Templates", "Game",
        ],
        ["TowerDive"] = ["TowerDive"],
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
    public void EveryFileUsesOnlyFoldersBeforeItsOwn()
    {
        var src = Path.Combine(Repository.Root(), "src");
        var faults = new List<string>();
        foreach (var (project, order) in Orders)
        {
            var rank = order.Select((name, i) => (name, i)).ToDictionary(e => e.name, e => e.i);
            var orderText = string.Join(", ", order);
            foreach (var file in SourceFiles(Path.Combine(src, project)))
            {
                var relative = Path.GetRelativePath(src, file).Replace('\\', '/');
                var text = File.ReadAllText(file);
                // A program's top-level statements have no namespace of their own: theirs is the project's.
                var own = NamespaceLine().Match(text) is { Success: true } line ? line.Groups[1].Value : project;
                if (!rank.ContainsKey(own))
                {
                    faults.Add($"src/{relative}: its namespace {own} has no place in {project}'s folder order ({orderText})");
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
