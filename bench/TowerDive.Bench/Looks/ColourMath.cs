/*
 * Turns sRGB bytes into figures for how well two colours can be told apart. FromSrgb gives linear
 * light, which Seen may pass through a colour-vision matrix; the result then feeds Contrast
 * through its Luminance, or DeltaE2000 through ToLab. Seen and ToLab expect linear values, so
 * bytes must be decoded first. The methods keep no state between calls.
 */
namespace TowerDive.Bench.Looks;

/// <summary>
/// How far apart two sRGB colours are for a reader: relative luminance and the contrast ratio of
/// the web's accessibility guidelines, CIELAB (D65) and the CIEDE2000 difference, and how a
/// protanope or a deuteranope sees a colour (the full-severity matrices of Machado, Oliveira and
/// Fernandes, 2009, applied in linear RGB).
/// </summary>
public static class ColourMath
{
    public enum Vision { Normal, Protanopia, Deuteranopia }

    public static readonly Vision[] Visions = [Vision.Normal, Vision.Protanopia, Vision.Deuteranopia];

    /// <summary>
    /// Each row gives one output channel from the R, G and B inputs. Rows sum to 1 within rounding,
    /// so greys pass through practically unchanged.
    /// </summary>
    private static readonly double[,] Protan =
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    };

    private static readonly double[,] Deutan =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    /// <summary>A colour in linear RGB, each channel 0 to 1.</summary>
    public readonly record struct Linear(double R, double G, double B)
    {
        public double Luminance => 0.2126 * R + 0.7152 * G + 0.0722 * B;
    }

    public static Linear FromSrgb(byte r, byte g, byte b) => new(Decode(r), Decode(g), Decode(b));

    public static double Decode(byte channel)
    {
        var c = channel / 255.0;
        // Channels 0 to 10 take the straight segment, as 10 / 255 is about 0.039; from 11 up the
        // power curve applies. Channel 128 gives about 0.216, not 0.5.
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    /// <summary>
    /// Argument order does not matter. Equal luminances give 1, and white on black gives 1.05 /
    /// 0.05 = 21.
    /// </summary>
    public static double Contrast(double luminanceA, double luminanceB) =>
        (Math.Max(luminanceA, luminanceB) + 0.05) / (Math.Min(luminanceA, luminanceB) + 0.05);

    public static Linear Seen(Linear c, Vision vision)
    {
        var m = vision switch { Vision.Protanopia => Protan, Vision.Deuteranopia => Deutan, _ => null };
        if (m == null) return c;
        // Negative weights can push a channel out of range: pure blue under Protan gives R =
        // -0.204868, which is clamped to 0.
        return new Linear(
            Clamp(m[0, 0] * c.R + m[0, 1] * c.G + m[0, 2] * c.B),
            Clamp(m[1, 0] * c.R + m[1, 1] * c.G + m[1, 2] * c.B),
            Clamp(m[2, 0] * c.R + m[2, 1] * c.G + m[2, 2] * c.B));
    }

    public readonly record struct Lab(double L, double A, double B);

    public static Lab ToLab(Linear c)
    {
        var x = (0.4124564 * c.R + 0.3575761 * c.G + 0.1804375 * c.B) / 0.95047;
        var y = 0.2126729 * c.R + 0.7151522 * c.G + 0.0721750 * c.B;
        var z = (0.0193339 * c.R + 0.1191920 * c.G + 0.9503041 * c.B) / 1.08883;
        // Near zero a straight line replaces the cube root. At t = 0 it gives 16 / 116, which
        // makes L exactly 0 for black.
        double F(double t) => t > 216.0 / 24389.0 ? Math.Cbrt(t) : (24389.0 / 27.0 * t + 16.0) / 116.0;
        var fx = F(x);
        var fy = F(y);
        var fz = F(z);
        return new Lab(116.0 * fy - 16.0, 500.0 * (fx - fy), 200.0 * (fy - fz));
    }

    /// <summary>CIEDE2000 with the reference weights (kL = kC = kH = 1).</summary>
    public static double DeltaE2000(Lab p, Lab q)
    {
        var c1 = Math.Sqrt(p.A * p.A + p.B * p.B);
        var c2 = Math.Sqrt(q.A * q.A + q.B * q.B);
        var cMean7 = Math.Pow((c1 + c2) / 2.0, 7.0);
        // Falls from 0.5 for greys towards 0 for vivid colours, so the a axis is stretched mainly
        // where chroma is low.
        var g = 0.5 * (1.0 - Math.Sqrt(cMean7 / (cMean7 + Math.Pow(25.0, 7.0))));
        var a1 = (1.0 + g) * p.A;
        var a2 = (1.0 + g) * q.A;
        var c1p = Math.Sqrt(a1 * a1 + p.B * p.B);
        var c2p = Math.Sqrt(a2 * a2 + q.B * q.B);
        var h1 = Hue(p.B, a1);
        var h2 = Hue(q.B, a2);
        var dL = q.L - p.L;
        var dC = c2p - c1p;
        // A grey has no hue, so no hue difference is counted when either chroma is zero. Otherwise
        // the shorter way round is taken: from 350 to 10 degrees is -340, which becomes 20.
        var dh = c1p * c2p == 0 ? 0 : h2 - h1;
        if (dh > 180) dh -= 360;
        else if (dh < -180) dh += 360;
        var dH = 2.0 * Math.Sqrt(c1p * c2p) * Math.Sin(Radians(dh / 2.0));
        var lMean = (p.L + q.L) / 2.0;
        var cMean = (c1p + c2p) / 2.0;
        // Left as the plain sum when either colour is grey: the grey's hue is 0, so the sum is the
        // other colour's hue.
        var hMean = h1 + h2;
        if (c1p * c2p != 0)
        {
            // Hues more than 180 apart are averaged across the 0 degree line: 350 and 10 give (360
            // - 360) / 2 = 0, not 180.
            hMean = Math.Abs(h1 - h2) <= 180 ? hMean / 2.0 : (hMean < 360 ? (hMean + 360) / 2.0 : (hMean - 360) / 2.0);
        }
        var t = 1 - 0.17 * Math.Cos(Radians(hMean - 30)) + 0.24 * Math.Cos(Radians(2 * hMean))
            + 0.32 * Math.Cos(Radians(3 * hMean + 6)) - 0.20 * Math.Cos(Radians(4 * hMean - 63));
        var dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        var cMeanP7 = Math.Pow(cMean, 7.0);
        var rc = 2 * Math.Sqrt(cMeanP7 / (cMeanP7 + Math.Pow(25.0, 7.0)));
        var sl = 1 + 0.015 * Math.Pow(lMean - 50, 2) / Math.Sqrt(20 + Math.Pow(lMean - 50, 2));
        var sc = 1 + 0.045 * cMean;
        var sh = 1 + 0.015 * cMean * t;
        // Couples the chroma and hue terms around hue 275, where dTheta peaks at 30; far from it
        // the factor is close to 0.
        var rt = -Math.Sin(Radians(2 * dTheta)) * rc;
        var l = dL / sl;
        var c = dC / sc;
        var h = dH / sh;
        return Math.Sqrt(l * l + c * c + h * h + rt * c * h);
    }

    private static double Hue(double b, double a)
    {
        if (a == 0 && b == 0) return 0;
        var h = Math.Atan2(b, a) * 180.0 / Math.PI;
        // Atan2 gives -180 to 180, and negative angles are moved up a full turn because the
        // averaging above expects 0 to 360.
        return h < 0 ? h + 360 : h;
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180.0;

    private static double Clamp(double v) => Math.Clamp(v, 0.0, 1.0);
}
