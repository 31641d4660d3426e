using System.Text;

namespace TowerDive;

/// <summary>
/// The keys and buttons part of --help: the rows of the README's table of keys and buttons, word
/// for word (a test holds the two together), each row's devices on lines of their own.
/// </summary>
internal static class KeysHelp
{
    private static readonly string[] Devices = ["mouse / touch", "keyboard", "gamepad"];

    /// <summary>What a player does, then how with each device; an empty one has no way there.</summary>
    private static readonly string[][] Rows =
    [
        ["hold to dive, tap (result card, shade)", "left button / finger", "Space; Up and Enter while no button focus shows", "south button (A); while no button focus shows"],
        ["show and move the button focus", "", "arrow keys", "d-pad"],
        ["press the focused button", "", "Enter", "south button (A)"],
        ["move the volume slider", "press or drag on it", "Left and Right while it has the focus", "d-pad left and right while it has the focus"],
        ["back: close the shop or the settings; leave the daily tower; skip or close an ad once it offers that", "", "Escape", "east button (B)"],
        ["pause / resume", "", "P", "start"],
        ["full screen and back (window)", "", "F11 or Alt+Enter", ""],
        ["save a screenshot into the data folder (window)", "", "F12", ""],
    ];

    public static void Append(StringBuilder help)
    {
        var width = Devices.Max(d => d.Length) + 2;
        help.AppendLine("Keys and buttons:");
        foreach (var row in Rows)
        {
            help.Append("  ").AppendLine(row[0]);
            for (var device = 0; device < Devices.Length; device++)
            {
                if (row[device + 1].Length > 0) help.Append("      ").Append(Devices[device].PadRight(width)).AppendLine(row[device + 1]);
            }
        }
    }
}
