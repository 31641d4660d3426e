/*
 * Gives the direction an ad slot asks for, Vertical by default.
 */
namespace Sdks.Ads;

public enum AdOrientation
{
    Vertical,
    Horizontal,
}
