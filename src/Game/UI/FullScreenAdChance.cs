using Game.Config;
using GameSaveData;

namespace Game.UI;

/// <summary>Whether a full-screen ad follows a result: never below the ads' level, now and then up to ten levels on, mostly after that.</summary>
public static class FullScreenAdChance
{
    public const float Early = 0.4f;
    public const float Late = 0.8f;

    /// <summary>Below the ads' level nothing is drawn, so the draws of play are the same as without ads.</summary>
    public static bool Roll()
    {
        if (PlayerSaver.GetLevelId() < MainConst.AdMinLevel) return false;
        var r = GameRandom.Value;
        var chance = PlayerSaver.GetLevelId() > MainConst.AdMinLevel + 10 ? Late : Early;
        return r <= chance;
    }
}
