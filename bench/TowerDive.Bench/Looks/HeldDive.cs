using System.Numerics;
using Engine.Desktop;
using Game.Config;
using Game.Session;
using GameSaveData;

namespace TowerDive.Bench.Looks;

/// <summary>
/// A held dive down a level in a window of the game, every block passable so it never stops, and
/// how much of the landing mark shows in the last two frames before each landing: the frame before
/// the figure reaches the layer and the one at the bottom of the bounce, where it stands right over
/// the mark.
/// </summary>
public sealed class HeldDive
{
    private const int MaxFrames = 600;

    private readonly RaylibHost _host;
    private readonly LandingMarkPasses _passes;
    private readonly HeldPointer _pointer;

    public HeldDive(RaylibHost host, int width, int height)
    {
        _host = host;
        _passes = new LandingMarkPasses(host, width, height);
        _pointer = HeldPointer.At(host.Scene, new Vector2(270f, 700f));
    }

    /// <summary>
    /// A fresh round of the level in the skin, held from its start: for each of the first landings,
    /// the least share of the mark that shows in its last two frames. The frame at the bottom of
    /// each is handed to <paramref name="atBottom"/> with the landing's number, from 1, before the next is drawn.
    /// </summary>
    public List<double> MarkBeforeLandings(int level, int skin, int landings, Action<int>? atBottom = null)
    {
        _pointer.Held = false;
        _host.Runtime.Prefs.SetInt("LevelId", level);
        // Worn from the round's start, as the player dresses the character when it starts.
        Global.Instance.curSkin = skin;
        Main.Find(_host.Scene).StartGame();
        _host.Run(2);
        var game = GameMgr.Instance!;
        foreach (var layer in game.slices.Values) Array.Fill(layer.GetComponent<Slice>()!.blockTags, CombatConst.BlockTagPassable);
        _pointer.Held = true;

        var least = new List<double>();
        var worst = 1.0;
        var lastZ = game.player.Transform.Position.Z;
        for (var frame = 0; frame < MaxFrames && least.Count < landings && !game.isOver; frame++)
        {
            _host.Run(1);
            // Depths grow downwards; the move is linear, so the next frame goes as far as this one went.
            var z = game.player.Transform.Position.Z;
            var step = z - lastZ;
            lastZ = z;
            var end = game.GetPlayerMoveEndZ();
            var atTheBottom = z >= end - 1e-4f;
            if (!atTheBottom && !(step > 0f && z + step >= end - 1e-4f)) continue;
            worst = Math.Min(worst, _passes.ShownShare());
            if (!atTheBottom) continue;
            least.Add(worst);
            worst = 1.0;
            atBottom?.Invoke(least.Count);
        }
        _pointer.Held = false;
        return least;
    }
}
