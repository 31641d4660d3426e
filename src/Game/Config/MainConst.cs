namespace Game.Config;

/// <summary>The screens' shade, the skins, the shop's roulette timing and the ads' threshold.</summary>
public static class MainConst
{
    /// <summary>Alpha of the black shade a screen fades in behind itself.</summary>
    public const float ViewShaderOpacity = 0.2f;

    /// <summary>Seconds that shade takes to fade in.</summary>
    public const float ViewShaderTime = 0.8f;

    public const int SkinId1 = 1;
    public const int SkinId2 = 2;
    public const int SkinId3 = 3;

    /// <summary>The matchstick figure, which replaces the base body instead of dressing it.</summary>
    public const int SkinId4 = 4;

    public const int SkinId5 = 5;
    public const int SkinId6 = 6;
    public const int SkinId7 = 7;
    public const int SkinId8 = 8;

    /// <summary>Owned and worn from the first start.</summary>
    public const int SkinDefault = SkinId1;

    /// <summary>The number of skins, which is also the highest skin id.</summary>
    public const int SkinTotalCount = 8;

    /// <summary>Waits of the roulette's first, slowing-down-to-fast steps.</summary>
    public static readonly float[] ShopDrawTimeStart = { 0.3f, 0.25f, 0.2f, 0.15f, 0.1f, 0.1f };

    /// <summary>Waits of the steps after the fast run, as the roulette comes to rest.</summary>
    public static readonly float[] ShopDrawTimeEnd = { 0.1f, 0.2f, 0.3f, 0.3f };

    /// <summary>The result screen may show a full-screen ad from this level on.</summary>
    public const int AdMinLevel = 10;
}
