namespace Game.UI;

/// <summary>
/// A running time in tenths of a second, shown one text per digit: a new tenth only picks one of
/// the ten digit texts for each, so the clock allocates nothing however often it changes.
/// </summary>
public static class TenthsDigits
{
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>
    /// Shows the time in the texts, the most significant first and the tenths last; the leading
    /// zeros of the whole seconds stay blank, the units and the tenths always show. A time past
    /// what the texts hold shows as all nines.
    /// </summary>
    public static void Show(Text[] texts, int tenths)
    {
        var most = 1;
        for (var i = 1; i < texts.Length; i++) most *= 10;
        var value = Math.Clamp(tenths, 0, most * 10 - 1);
        var place = most;
        for (var i = 0; i < texts.Length; i++)
        {
            var leading = value / place;
            var shown = leading == 0 && i < texts.Length - 2 ? "" : Digits[leading % 10];
            if (!ReferenceEquals(texts[i].Content, shown)) texts[i].Content = shown;
            place /= 10;
        }
    }
}
