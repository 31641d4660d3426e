/*
 * Checks what RasterizerThreads.Choose makes of a value found in LP_NUM_THREADS and a core count:
 * a thread count to set, or null to leave the variable alone, and a warning, or null for silence.
 */
using Engine.Desktop.Platforms;

namespace Desktop.Tests;

/// <summary>LP_NUM_THREADS as found at the start: a count the user chose stands; anything Mesa would take as no limit is replaced, in one line.</summary>
public sealed class RasterizerThreadsTests
{
    /// <summary>
    /// With nothing chosen, 15 cores give 4 threads and 2 cores give 2. Zero and a padded " 3 "
    /// stand as they are. The last row's line break must come out as a space and its escape
    /// character as visible text.
    /// </summary>
    [Theory]
    [InlineData(null, 15, "4", null)]
    [InlineData(null, 2, "2", null)]
    [InlineData("8", 15, null, null)]
    [InlineData("0", 15, null, null)]
    [InlineData(" 3 ", 15, null, null)]
    [InlineData("", 15, "4", "\"\"")]
    [InlineData("   ", 15, "4", "\"\"")]
    [InlineData("four", 15, "4", "\"four\"")]
    [InlineData("-1", 15, "4", "\"-1\"")]
    [InlineData("12abc", 2, "2", "\"12abc\"")]
    [InlineData("2\n\u001b[31m", 15, "4", "\"2 \\u001b[31m\"")]
    public void ACountTheUserChoseStandsAndAnythingElseIsReplacedInOneLine(string? chosen, int cores, string? set, string? shown)
    {
        var (count, warning) = RasterizerThreads.Choose(chosen, cores);

        Assert.Equal(set, count);
        Assert.Equal(shown == null ? null : $"LP_NUM_THREADS={shown} is not a number of threads; the software renderer is given {set}, as when it is unset.", warning);
    }

    [Fact]
    public void ALongValueIsShownCutShort()
    {
        var (_, warning) = RasterizerThreads.Choose(new string('x', 5000), 15);

        Assert.Contains($"\"{new string('x', 40)}...\"", warning);
        // 5000 characters come in, so a limit of 200 fails if the value is repeated in full.
        Assert.True(warning!.Length < 200, warning);
    }
}
