using Engine.Hosting;
using Engine.Inputs;
using Engine.UI;

namespace Game.Tests;

/// <summary>
/// A player with the keyboard alone or the gamepad alone. Each press is a frame with nothing
/// held, so it is a press of its own, then the key or button down for a frame.
/// </summary>
internal sealed class KeyPlayer(HeadlessHost host, bool pad)
{
    public string Device => pad ? "gamepad" : "keyboard";

    /// <summary>Space, or south while no focus shows.</summary>
    public void Finger() => Press(Key.Space, PadButton.South);

    public void Confirm() => Press(Key.Enter, PadButton.South);

    public void Back() => Press(Key.Escape, PadButton.East);

    public void Up() => Press(Key.Up, PadButton.Up);

    public void Down() => Press(Key.Down, PadButton.Down);

    public void Left() => Press(Key.Left, PadButton.Left);

    public void Right() => Press(Key.Right, PadButton.Right);

    public static string? Focused() => UiRaycast.FocusedButton?.GameObject.Name;

    private void Press(Key key, PadButton button)
    {
        host.RunFrame();
        if (pad) host.HoldButton(button, true);
        else host.PressKey(key);
        host.RunFrame();
        if (pad) host.HoldButton(button, false);
    }
}
