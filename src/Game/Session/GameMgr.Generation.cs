using Game.Config;

namespace Game.Session;

/// <summary>
/// The layer count of a level, and its layout through a <see cref="LevelGenerator"/> on the
/// engine's random source; the session keeps the calls the game knows it by.
/// </summary>
public sealed partial class GameMgr
{
    /// <summary>
    /// Layers of a level: the table for the first levels, then two more per level up to the cap.
    /// A level below 1 plays as level 1.
    /// </summary>
    public static int CalculateLayer(int combatId)
    {
        var table = CombatConst.CombatLayerNum;
        if (combatId < 1) combatId = 1;
        if (combatId <= table.Length) return table[combatId - 1];
        // In long arithmetic: a huge saved level must still hit the cap, not wrap round.
        var grown = table[^1] + 2L * (combatId - table.Length);
        return (int)Math.Min(grown, CombatConst.CombatMaxLayerNum);
    }

    /// <summary>Big piles to try: taller towers get more of them.</summary>
    internal static int BigPileTries(int layers) => layers <= 90 ? 3 : layers > 120 ? 5 : 4;

    /// <summary>The layout, <see cref="layerTotal"/> rows from the top by <see cref="blockTotal"/> block tags.</summary>
    public int[,] GenCombatSlices() => Generator().Generate();

    internal static int FindBigNumIndex(float weight) => LevelGenerator.FindBigNumIndex(weight);

    internal int FindSmallNum(int curCount) => Generator().FindSmallNum(curCount);

    internal void GenSliceBlock(int[] piles, int pileIndex, int[,] layers) => Generator().GenSliceBlock(piles, pileIndex, layers);

    internal int[] DrawEnters(int size) => Generator().DrawEnters(size);

    internal void GenRandomBlock(int[] enters, Span<int> row) => Generator().GenRandomBlock(enters, row);

    private LevelGenerator Generator() => new(EngineRuntime.Current.Random, layerTotal, blockTotal, CurrentLevelId());
}
