namespace Game.Config;

public static class CombatConst
{
    /// <summary>Layer counts of levels 1 to 20.</summary>
    public static readonly int[] CombatLayerNum =
        { 60, 68, 68, 75, 75, 80, 80, 80, 80, 82, 82, 90, 90, 96, 96, 100, 100, 102, 102, 104 };

    public const int CombatMaxLayerNum = 150;

    public const int BlockTagSolid = 1;
    public const int BlockTagPassable = 2;

    public const float StrengthMax = 100f;

    /// <summary>The character animator's integer parameter that selects how the model moves.</summary>
    public const string PlayerAnimateTag = "PlayerState";

    public const int PlayerRun = 1;
    public const int PlayerBack = 2;
    public const int PlayerWin = 3;
    public const int PlayerFail = 4;

    /// <summary>
    /// Colour groups, one row per group: top-layer colour, colour towards the bottom, and the
    /// background plane's two colours, each as RRGGBB.
    /// </summary>
    public static readonly string[,] GameColors =
    {
        { "FFFC02", "01FF8D", "B455FF", "FFACE0" },
        { "00FF7C", "14F1DC", "00D1FF", "F3FFBA" },
        { "205CE9", "00F8FF", "FFE869", "FFCF7E" },
        { "FF7200", "FF482B", "FFF86D", "FFEE72" },
        { "B14CFF", "F35AFF", "FFA642", "FFF172" },
        { "F324C7", "FF586C", "FFD642", "FDFF72" },
        { "9551FF", "EC23FF", "42EAFF", "8FFFB7" },
    };
}
