namespace Game;

/// <summary>
/// Where each part of the game updates in a frame, in the order a frame tells it: the tower
/// turns, the character moves and fills its meter, the effects follow where it went, the HUD
/// shows that meter, then the screens over it count and spin.
/// </summary>
internal static class FrameOrder
{
    public const int Session = 0;
    public const int Player = 100;
    public const int Effects = 150;
    public const int Hud = 200;
    public const int Screens = 300;
}
