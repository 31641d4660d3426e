namespace Engine.Desktop.Window;

/// <summary>A rectangle in the desktop's pixels: a window's inside, a monitor or its work area.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>The part both share; empty (zero size) when they do not meet.</summary>
    public PixelRect Intersect(PixelRect other)
    {
        var left = Math.Max(X, other.X);
        var top = Math.Max(Y, other.Y);
        var right = Math.Min(Right, other.Right);
        var bottom = Math.Min(Bottom, other.Bottom);
        return right > left && bottom > top ? new PixelRect(left, top, right - left, bottom - top) : default;
    }

    public long Area => (long)Width * Height;
}

/// <summary>A monitor as the window library names it, its place on the desktop, and the part of it not taken by panels.</summary>
internal readonly record struct MonitorInfo(string Name, PixelRect Bounds, PixelRect WorkArea);
