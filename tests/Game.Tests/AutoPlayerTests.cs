/*
 * Lets the built-in player play level one under three seeds, frame by frame until the round ends,
 * then checks the win in the log, the saved level and the saved coins.
 */
using Engine.Core;
using Game.Session;
using GameSaveData;

namespace Game.Tests;

public class AutoPlayerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheBuiltInPlayerWinsLevelOneWithinAMinute(int seed)
    {
        var host = GameFixture.Engine(seed);
        GameBoot.BuildScene(host.Scene, autoplay: true);
        var coins = PlayerSaver.GetCoin();
        host.RunFrame();
        var game = GameMgr.Instance!;
        // The frame limit makes a stuck round fail at the asserts instead of looping forever.
        for (var frame = 1; frame < 60 * 60 && !game.isOver; frame++) host.RunFrame();

        Assert.Contains((LogLevel.Info, "胜利了"), host.LogLines);
        Assert.Equal(2, PlayerSaver.GetLevelId());
        Assert.Equal(coins + 60, PlayerSaver.GetCoin());
    }
}
