using Engine.Core;
using Engine.Desktop;
using Engine.Rendering;
using Game.Players;
using Game.Session;
using Game.Templates;
using static TowerDive.Bench.Looks.TransformTree;

namespace TowerDive.Bench.Looks;

/// <summary>
/// How much of the landing mark's rim a frame shows: the frame is drawn again with and without
/// the rim, each with and without the character. The rim's footprint is where it changes the frame
/// without the character; what shows of it is where it still changes the frame with the character.
/// </summary>
public sealed class LandingMarkPasses(RaylibHost host, int width, int height)
{
    /// <summary>The mark is in sight when at least this share of its rim shows: more than half a ring, whose middle the eye finds.</summary>
    public const double InSight = 0.5;

    /// <summary>A channel must change by this much (of 255) for a pixel of the rim to count as shown.</summary>
    private const int SeenChange = 24;

    private readonly byte[] _whole = new byte[width * height * 4];
    private readonly byte[] _unmarked = new byte[width * height * 4];
    private readonly byte[] _bare = new byte[width * height * 4];
    private readonly byte[] _bareUnmarked = new byte[width * height * 4];

    /// <summary>The share of the rim's footprint that shows with the character in front of it, in the frame as it stands.</summary>
    public double ShownShare()
    {
        var game = GameMgr.Instance!;
        var shadow = game.player.GetComponent<LandingShadow>()!;
        var character = game.player.Transform.FindInHierarchy(CharacterTemplate.RootName)!;
        var figure = Renderers(host.Scene).Where(r => IsUnder(r.Transform, character)).ToList();
        Component[] rim = [shadow.rim, shadow.seeThrough];

        host.RedrawInto(_whole);
        Show(rim, false);
        host.RedrawInto(_unmarked);
        Show(figure, false);
        host.RedrawInto(_bareUnmarked);
        Show(rim, true);
        host.RedrawInto(_bare);
        Show(figure, true);

        var footprint = 0;
        var shown = 0;
        for (var i = 0; i < _whole.Length; i += 4)
        {
            if (!Differs(_bare, _bareUnmarked, i)) continue;
            footprint++;
            if (Differs(_whole, _unmarked, i)) shown++;
        }
        return footprint == 0 ? 0 : shown / (double)footprint;
    }

    private static void Show(IEnumerable<Component> renderers, bool shown)
    {
        foreach (var renderer in renderers) renderer.Enabled = shown;
    }

    private static bool Differs(byte[] a, byte[] b, int i) =>
        Math.Abs(a[i] - b[i]) > SeenChange || Math.Abs(a[i + 1] - b[i + 1]) > SeenChange || Math.Abs(a[i + 2] - b[i + 2]) > SeenChange;
}
