/*
 * Checks the HUD of a round: the strength meter, the level, score and progress, the coin counter
 * and the shade. A test builds a RoundFixture first, because Hud looks the GameView up in the
 * running scene, then calls a Show method or changes the round's state and lets frames pass.
 * Visibility is read in two separate places, the alpha of a CanvasGroup and the alpha of the
 * graphic's own colour, and a test may expect them to differ.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Config;
using Game.Session;
using Game.UI;

namespace Game.Tests;

public class HudTests
{
    private static GameView Hud() => Main.FindGameView()!;

    private static CanvasGroup Group(Graphic graphic) => graphic.GetComponent<CanvasGroup>()!;

    /// <summary>
    /// Strength 0 hides the meter while 0.001 already shows it, and a finished round hides it even
    /// at strength 80 with anger on.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false, false)]
    [InlineData(0.001f, false, false, true)]
    [InlineData(50f, false, false, true)]
    [InlineData(80f, true, false, true)]
    [InlineData(80f, true, true, false)]
    public void TheMeterShowsTheNormalOrAngryFillAndHidesWhenEmptyOrOver(float strength, bool angry, bool over, bool shown)
    {
        var round = new RoundFixture();
        var hud = Hud();
        round.Player.strengthValue = strength;
        round.Player.strengthAngry = angry;
        round.Game.isOver = over;

        hud.ShowStrength();

        Assert.Equal(shown ? 1f : 0f, Group(hud.angryStrengthImg).Alpha);
        Assert.Equal(shown && angry, hud.angryFrame.ActiveSelf);
        if (!shown) return;
        var ratio = strength / CombatConst.StrengthMax;
        Assert.Equal(angry ? 0f : 1f, Group(hud.normalBar).Alpha);
        Assert.Equal(angry ? 1f : 0f, Group(hud.angryBar).Alpha);
        // The two bars are told apart by their group alpha, and only the visible one has its fill
        // compared with strength over StrengthMax.
        Assert.Equal(ratio, angry ? hud.angryBar.FillAmount : hud.normalBar.FillAmount, 5);
    }

    [Fact]
    public void ReleasedTheMeterSwellsAndTurnsHalfClearAndAPressShrinksItWithoutRestoringIt()
    {
        var round = new RoundFixture();
        // With the layers passable, the held press further down drops the character through them
        // instead of ending the round, which would hide the meter.
        round.SetLayers(0, round.Game.layerTotal - 1, CombatConst.BlockTagPassable);
        var meter = Hud().angryStrengthImg;
        round.Player.strengthValue = 60f;

        round.Frames(30);
        Assert.InRange(meter.Transform.LocalScale.X, 1.9f, 2f);
        Assert.Equal(0.5f, meter.Color.A);

        round.Host.PointerHeld = true;
        round.Frames(30);
        Assert.InRange(meter.Transform.LocalScale.X, 1f, 1.1f);
        // The press brings back the scale only. The colour stays at 0.5 while the group alpha is
        // 1, so the two must not be driven as one value.
        Assert.Equal(0.5f, meter.Color.A);
        Assert.Equal(1f, Group(meter).Alpha);
    }

    [Fact]
    public void AnEmptiedMeterDropsItsFillsAtOnceFadesOutAndFadesBackInWhenItFillsAgain()
    {
        var round = new RoundFixture();
        round.SetLayers(0, round.Game.layerTotal - 1, CombatConst.BlockTagPassable);
        var hud = Hud();
        round.Player.strengthValue = 30f;
        round.Frames(1);
        Assert.True(hud.normalBar.FillAmount > 0f);

        round.Player.strengthValue = 0f;
        round.Frames(1);
        Assert.Equal(0f, hud.normalBar.FillAmount);
        Assert.Equal(0f, hud.angryBar.FillAmount);
        // One frame after the strength reaches 0 both fills are empty, yet the group is still
        // opaque: the fade starts from here and is over within the next 15 frames.
        Assert.Equal(1f, Group(hud.angryStrengthImg).Alpha);
        round.Frames(15);
        Assert.Equal(0f, Group(hud.angryStrengthImg).Alpha);
        Assert.Equal(0f, hud.angryStrengthImg.Color.A);

        // Held, so nothing turns it half clear while it fades back in.
        round.Player.strengthValue = 30f;
        round.Host.PointerHeld = true;
        round.Frames(15);
        Assert.Equal(1f, Group(hud.angryStrengthImg).Alpha);
        Assert.Equal(1f, hud.angryStrengthImg.Color.A, 3);
    }

    [Fact]
    public void TheSessionShowsItsLevelCoinsAndProgressAsLayersBreak()
    {
        var round = new RoundFixture(levelId: 12);
        var hud = Hud();
        Assert.Equal(("12", "13", "300", "0", 0f), (hud.curLevel.Content, hud.nxtLevel.Content, hud.coin.Content, hud.score.Content, hud.proBar.FillAmount));

        round.SetLayers(0, round.Game.layerTotal - 1, CombatConst.BlockTagPassable);
        round.Host.PointerHeld = true;
        // The wait can end on an index above 3, so the score and the bar are compared with the
        // index reached and not with 3.
        round.Until(() => round.Game.layerIndex >= 3);
        Assert.Equal(round.Game.layerIndex.ToString(), hud.score.Content);
        Assert.Equal((float)round.Game.layerIndex / round.Game.layerTotal, hud.proBar.FillAmount, 5);
    }

    [Fact]
    public void LandingCoinsCountUpOneEachButNeverPastTheSavedBalance()
    {
        var round = new RoundFixture();
        var hud = Hud();
        Prefs.SetInt("Coin", 5);
        hud.ShowCoin();
        // The balance changes without another ShowCoin, so the counter still reads 5. Three coins
        // landing would make 8, but the count has to stop at the saved 7.
        Prefs.SetInt("Coin", 7);
        var canvas = round.Host.Scene.Find(UIMgr.CanvasName)!.Transform;
        var coins = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            var coin = round.Host.Scene.CreateObject("MoveCoin", canvas);
            coin.AddComponent<RectTransform>().AnchoredPosition = new Vector2(0f, 300f);
            hud.AddCoinAnimate(coin);
            Assert.InRange(coin.Transform.LocalScale.X, 0.25f, 0.6f);
            coins.Add(coin);
        }
        Assert.Equal("5", hud.coin.Content);

        round.Frames(70);
        Assert.Equal("7", hud.coin.Content);
        // The third coin adds nothing to the counter and must still be destroyed on landing.
        Assert.All(coins, c => Assert.True(c.IsDestroyed));
    }

    [Fact]
    public void TheShadeFadesInFromClearEachTimeNeverCatchesTouchesAndANewGameHidesIt()
    {
        var round = new RoundFixture();
        var hud = Hud();
        var shade = Group(hud.shader);
        Assert.Equal(0f, shade.Alpha);

        hud.ShowShader(true);
        // The group is opaque at once while the colour starts clear, so the fade runs on the
        // colour alone.
        Assert.Equal((1f, false, 0f), (shade.Alpha, shade.BlocksRaycasts, hud.shader.Color.A));
        round.Frames(60);
        Assert.Equal(MainConst.ViewShaderOpacity, hud.shader.Color.A, 4);
        // The shade is at its full opacity here, and a touch at this point must still find nothing
        // to hit.
        Assert.Null(UiRaycast.TopHit(new Vector2(360f, 640f)));

        // Showing it again restarts the fade from clear, whereas passing false puts it straight at
        // full opacity and leaves it there.
        hud.ShowShader(true);
        Assert.Equal(0f, hud.shader.Color.A);
        hud.ShowShader(false);
        Assert.Equal(MainConst.ViewShaderOpacity, hud.shader.Color.A);
        round.Frames(60);
        Assert.Equal(MainConst.ViewShaderOpacity, hud.shader.Color.A, 4);

        Main.Find(round.Host.Scene).StartGame();
        // A new game hides the shade through its group alpha, whatever its colour holds.
        Assert.Equal((0f, false), (shade.Alpha, shade.BlocksRaycasts));
    }
}
