namespace Window.Tests;

public sealed class WindowTests
{
    /// <summary>How far two channels may differ and still count as one colour.</summary>
    private const int Tolerance = 24;

    [WindowFact]
    public void The_window_draws_a_scene_and_saves_the_last_frame()
    {
        using var data = new TempFolder();
        var shot = data["shot.png"];

        var run = GameProcess.Run("--data-dir", data.Path, "--frames", "120", "--seed", "7", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(shot);
        Assert.True(image.Height > image.Width, $"the window should be portrait, it is {image.Width}x{image.Height}");
        // A flat clear colour or a backdrop alone (a vertical gradient) has rows of one colour;
        // drawn objects break the rows in the middle of the frame.
        var middleRows = 0;
        var brokenRows = 0;
        var colours = new HashSet<int>();
        for (var y = image.Height / 4; y < image.Height * 3 / 4; y += 4)
        {
            middleRows++;
            var first = image.Rgb(image.Width / 4, y);
            var broken = false;
            for (var x = image.Width / 4; x < image.Width * 3 / 4; x += 2)
            {
                var rgb = image.Rgb(x, y);
                colours.Add(rgb & 0xE0E0E0);
                broken |= !Alike(first, rgb);
            }
            if (broken) brokenRows++;
        }
        Assert.True(colours.Count >= 4, $"the middle of the frame has only {colours.Count} colours");
        Assert.True(brokenRows * 5 >= middleRows, $"only {brokenRows} of {middleRows} middle rows show anything but one colour");
    }

    private static bool Alike(int a, int b)
    {
        for (var shift = 0; shift <= 16; shift += 8)
        {
            if (Math.Abs(((a >> shift) & 0xFF) - ((b >> shift) & 0xFF)) > Tolerance) return false;
        }
        return true;
    }
}
