using Game.Config;
namespace Game.Session;

/// <summary>What a level looks like: fixed by its id, the same on every play.</summary>
internal readonly record struct LevelLook(int BlockId, int BlockTotal, int ColorGroup)
{
    private const int BlockStyleCount = 8;
    private const int MinBlockTotal = 3;

    /// <summary>
    /// Takes the first three values of a generator seeded with the level id: block style, one
    /// value left unused, colour group. The unused value is still taken: the colours come from the
    /// third value, and skipping it would recolour every level.
    /// </summary>
    public static LevelLook ForLevel(int levelId)
    {
        var seeded = new SeededRandom(levelId);
        var blockId = Math.Max(1, Spread(seeded.Next(), BlockStyleCount));
        seeded.Next();
        var colorGroup = Spread(seeded.Next(), CombatConst.GameColors.GetLength(0) - 1);
        return new LevelLook(blockId, Math.Max(MinBlockTotal, blockId), colorGroup);
    }

    /// <summary>The last three digits of a draw, stretched over 0 to top in single precision.</summary>
    private static int Spread(int draw, int top) => (int)MathF.Ceiling(draw % 1000 / 999f * top);
}
