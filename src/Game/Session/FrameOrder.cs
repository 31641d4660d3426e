namespace Game.Session;

/// <summary>
/// Where each part of the game updates in a frame, in the order a frame tells it: the shell
/// hears the back key, the tower turns, the character moves and fills its meter, its pose
/// follows that move, the effects follow where it went, the HUD shows that meter, the screens
/// over it count and spin, and last, in the late updates, the camera eases after it all. Every
/// component of the game that updates states one of these.
/// </summary>
internal static class FrameOrder
{
    public const int Shell = -100;
    public const int Session = 0;
    public const int Player = 100;
    public const int Pose = 120;
    public const int Effects = 150;
    public const int Hud = 200;
    public const int Screens = 300;
    public const int Camera = 400;
}
