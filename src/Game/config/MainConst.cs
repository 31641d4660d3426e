/*
 * Gives the default skin's number one shared, compile-time name.
 */
namespace Game;

public static class MainConst
{
    public const int SkinDefault = 1;
}
