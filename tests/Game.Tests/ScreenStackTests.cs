/*
 * Tests the screen stack alone, on a bare engine with empty screen templates and no round. Stack
 * prepares an engine, the templates and the canvas object, and the tests then push and pop by name
 * and look at the return values, the count and the log. A refused call must return null or false
 * and change nothing.
 */
using Engine.Core;
using Engine.Hosting;
using Game.UI;

namespace Game.Tests;

public class ScreenStackTests
{
    /// <summary>
    /// Only the names given here get a template. The instance is read after the engine is created,
    /// because each engine has a stack of its own.
    /// </summary>
    private static (HeadlessHost Host, UIMgr Stack) Stack(params string[] screens)
    {
        var host = GameFixture.Engine();
        foreach (var name in screens) GameFixture.RegisterEmptyScreen(host, name);
        host.Scene.CreateObject(UIMgr.CanvasName);
        return (host, UIMgr.Instance);
    }

    [Fact]
    public void ANameIsRefusedWhileItIsAnywhereOnTheStack()
    {
        var (host, stack) = Stack("GameView", "StartView", "SettingView");
        stack.Push("GameView");
        stack.Push("StartView");
        stack.Push("SettingView");

        // SettingView is on top and GameView at the bottom, so the check for repeats must search
        // the whole stack and not just its top.
        Assert.Null(stack.Push("SettingView"));
        Assert.Null(stack.Push("GameView"));
        Assert.Contains((LogLevel.Error, "UIMgr Repeat Push UI:SettingView"), host.LogLines);
        Assert.Contains((LogLevel.Error, "UIMgr Repeat Push UI:GameView"), host.LogLines);
        Assert.Contains((LogLevel.Info, "UIMgr Push UI Path:UI/Prefabs/StartView"), host.LogLines);
        Assert.Equal(3, stack.Count);
    }

    [Fact]
    public void PopClosesTheTopScreenAtOnceAndItsObjectAtTheEndOfTheFrame()
    {
        var (host, stack) = Stack("GameView", "StartView", "SettingView");
        stack.Push("GameView");
        stack.Push("StartView");
        var setting = stack.Push("SettingView")!;

        Assert.True(stack.Pop());
        Assert.False(stack.HasUI("SettingView"));
        Assert.True(stack.HasUI("StartView"));
        // The name is free at once, but the object lives until the frame has run, so code still
        // holding the popped screen can find it undestroyed within that frame.
        Assert.False(setting.GameObject.IsDestroyed);
        host.RunFrame();
        Assert.True(setting.GameObject.IsDestroyed);
    }

    [Fact]
    public void RefusalsLeaveTheStackAsItWas()
    {
        var (host, stack) = Stack("GameView");
        // Nothing has been pushed yet: popping an empty stack gives false and does not throw.
        Assert.False(stack.Pop());
        Assert.Null(stack.Push("NoSuchView"));
        Assert.Contains((LogLevel.Error, "UIMgr Push UI Failed, no template:UI/Prefabs/NoSuchView"), host.LogLines);

        stack.Push("GameView");
        // Screen names are compared with regard to case.
        Assert.Null(stack.FindUI("gameview"));
        Assert.NotNull(stack.FindUI("GameView"));
        Assert.Equal(1, stack.Count);
    }

    [Fact]
    public void EachEngineHasItsOwnStack()
    {
        var (_, first) = Stack("GameView");
        first.Push("GameView");
        var (_, second) = Stack("GameView");
        Assert.NotSame(first, second);
        Assert.False(second.HasUI("GameView"));
    }
}
