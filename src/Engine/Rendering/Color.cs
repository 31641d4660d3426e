/*
 * Holds a colour as four floats, with channel-wise arithmetic and a parser for hex text; nothing
 * clamps, so results can leave the 0 to 1 range.
 */
using System.Globalization;

namespace Engine.Rendering;

/// <summary>RGBA with channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);

    /// <summary>
    /// The operators treat alpha like the other channels: White - Black has alpha 0, and White *
    /// 0.5 is half see-through.
    /// </summary>
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA"; each channel is its digit pair / 255.</summary>
    public static bool TryParseHtml(string text, out Color color)
    {
        // On failure the caller gets all zeros, alpha included, not opaque black.
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        Span<float> channels = stackalloc float[4];
        // Stays 1 for "#RRGGBB", whose three pairs never reach this channel.
        channels[3] = 1f;
        for (var i = 0; i < (text.Length - 1) / 2; i++)
        {
            // AllowHexSpecifier alone rejects signs and spaces, so "#+10000" fails.
            if (!byte.TryParse(text.AsSpan(1 + 2 * i, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var b))
                return false;
            channels[i] = b / 255f;
        }
        color = new Color(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }
}
