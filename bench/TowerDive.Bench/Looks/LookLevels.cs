using Game.Config;
using Game.Session;

namespace TowerDive.Bench.Looks;

/// <summary>Levels picked by how they look, so that a run over a few of them sees every colour group.</summary>
public static class LookLevels
{
    public static int ColourGroups => CombatConst.GameColors.GetLength(0);

    /// <summary>The first level of the colour group, and of the block style when one is given; null when none of the first 5000 is.</summary>
    public static int? First(int group, int? style = null)
    {
        for (var level = 1; level < 5000; level++)
        {
            var look = LevelLook.ForLevel(level);
            if (look.ColorGroup == group && (style == null || look.BlockId == style)) return level;
        }
        return null;
    }

    /// <summary>The colour group a skin is looked at on: one after another, so a run over every skin sees every group too.</summary>
    public static int GroupFor(int skin) => (skin - 1) % ColourGroups;
}
