using System.Globalization;
using System.Numerics;
using Game.Config;
using Game.Services;
using Game.Session;

namespace Game.UI;

/// <summary>
/// The result screen over the HUD: the level won or the score lost, the round's coins counted
/// up while coin sprites fly to the HUD, then a tap for the next game. The count starts at once;
/// only the card waits a moment before it comes in, so the celebration or the dizziness is seen.
/// </summary>
public sealed class BalanceView : Component, IAdResultListener
{
    private const float CoinShowDelay = 0.5f;
    private const float NormalStep = 0.5f;
    private const float CoinSpreadX = 150f;
    private const float CoinRiseMin = 10f;
    private const float CoinRiseSpread = 60f;
    private const float HintPulseScale = 1.08f;
    private const float HintPulseSeconds = 0.6f;

    public Text title = null!;
    public Text levelTxt = null!;
    public Text coinTxt = null!;
    public Text desc = null!;
    public Template coinPrefab = null!;
    public int delta;

    /// <summary>Whether the level was won or lost, in words.</summary>
    public Text outcome = null!;
    public Color wonColor;
    public Color lostColor;

    /// <summary>
    /// The card, hidden for its delay after the screen opens, then grown in: after a win the
    /// celebration starts at once, after a loss the dizziness only comes a moment later.
    /// </summary>
    public CanvasGroup cardGroup = null!;
    public CardEntrance cardEntrance = null!;

    private bool _win;
    private int _levelId;
    private bool _startCoin;
    private bool _endCoin;
    private float _coinCount;
    private int _coinTotal;
    private bool _isSpeed;
    private GameView? _gameView;

    private Transform? _canvas;
    private RectTransform _coinTxtRect = null!;
    // The count last written to the coin text: the text is rebuilt only when it changes.
    private int _shownCoin;
    private Action _showCoin = null!;
    private Action _pulseHint = null!;
    private Action _enterCard = null!;

    protected override int UpdateOrder => FrameOrder.Screens;

    protected override void OnCreate()
    {
        _coinTxtRect = coinTxt.GetComponent<RectTransform>()!;
        // Made once, so counting and pulsing allocate no closures.
        _showCoin = ShowCoin;
        _pulseHint = PulseHint;
        _enterCard = EnterCard;
        cardGroup.Alpha = 0f;
    }

    /// <summary>Whether the open result screen has ended its count, shows its card and waits for the closing tap.</summary>
    public static bool WaitsForTap() => UIMgr.Instance.FindUI(GameMgr.BalanceViewName)?.GameObject.GetComponent<BalanceView>() is { _endCoin: true, IsCardShown: true };

    public void ShowWin(int levelId, int score) => ShowUI(levelId, true, score);

    public void ShowFail(int levelId, int score) => ShowUI(levelId, false, score);

    private void ShowUI(int levelId, bool win, int score)
    {
        _coinTotal = score;
        _win = win;
        _levelId = levelId;
        _gameView = Main.FindGameView();
        _canvas = Scene.Find(UIMgr.CanvasName)?.Transform;
        if (_gameView == null || _canvas == null) Log.Error("BalanceView no GameView or Canvas, the coins stay put");
        _gameView?.ShowShader(true);
        // Linked, so a screen closed within the delay shows nothing.
        Tween.Sequence().SetLink(GameObject).AppendInterval(CoinShowDelay).AppendCallback(_showCoin);
        Tween.Sequence().SetLink(GameObject).AppendInterval(cardEntrance.DelayAfter(win)).AppendCallback(_enterCard);
        outcome.Color = win ? wonColor : lostColor;

        coinTxt.Content = "";
        desc.Content = "";
        _shownCoin = -1;

        _isSpeed = false;
        _startCoin = true;
        _endCoin = false;
        _coinCount = 0f;
        ShowHeading();
    }

    /// <summary>Every text the card shows so far, anew in the language now shown.</summary>
    protected override void OnLanguageChanged()
    {
        if (!_startCoin) return;
        ShowHeading();
        if (_shownCoin >= 0) coinTxt.Content = Language.Format(LanText.Coin, _shownCoin);
        if (_endCoin) ShowHint();
    }

    private void ShowHeading()
    {
        outcome.Content = Language.Text(_win ? LanText.LevelWon : LanText.LevelLost);
        if (_win)
        {
            title.Content = "";
            levelTxt.Content = Language.Format(LanText.Level, _levelId);
        }
        else
        {
            title.Content = Language.Text(LanText.TotalScore);
            levelTxt.Content = _coinTotal.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnUpdate()
    {
        if (!_startCoin) return;
        if (_coinCount < _coinTotal)
        {
            var last = (int)_coinCount;
            var step = _isSpeed ? delta : NormalStep;
            _coinCount = MathF.Min(_coinCount + step, _coinTotal);
            ShowCoinMove((int)(_coinCount - last));
            ShowCoin();
        }
        else if (!_endCoin)
        {
            _endCoin = true;
            ShowEnd();
        }
    }

    /// <summary>Whether the card has come in, wholly or in part.</summary>
    public bool IsCardShown => cardGroup.Alpha > 0f;

    private void EnterCard() => cardEntrance.Grow(cardGroup, GameObject);

    /// <summary>Coins spring up just above the coin text and are the HUD's from then on, so they outlive this screen.</summary>
    private void ShowCoinMove(int n)
    {
        if (_gameView == null || _canvas == null) return;
        for (var i = 0; i < n; i++)
        {
            var p = _coinTxtRect.Position;
            var r1 = GameRandom.Value;
            var r2 = GameRandom.Value;
            // The canvas's y grows downwards: above the text is less y.
            var at = new Vector2(p.X - CoinSpreadX + 2f * CoinSpreadX * r1, p.Y - CoinRiseMin - CoinRiseSpread * r2);
            var coin = Scene.Instantiate(coinPrefab, _canvas);
            coin.GetComponent<RectTransform>()!.Position = at;
            _gameView.AddCoinAnimate(coin);
        }
    }

    private void ShowCoin()
    {
        var shown = (int)_coinCount;
        if (shown == _shownCoin) return;
        _shownCoin = shown;
        coinTxt.Content = Language.Format(LanText.Coin, shown);
    }

    private void ShowEnd()
    {
        ShowHint();
        PulseHint();
    }

    private void ShowHint() => desc.Content = Language.Text(_win ? LanText.TouchNext : LanText.Restart);

    /// <summary>The hint swells and settles, again and again, until the screen goes.</summary>
    private void PulseHint()
    {
        var hint = desc.Transform;
        Tween.Sequence().SetLink(GameObject)
            .Append(Tween.Scale(hint, new Vector3(HintPulseScale), HintPulseSeconds).SetEase(Ease.InOutSine))
            .Append(Tween.Scale(hint, Vector3.One, HintPulseSeconds).SetEase(Ease.InOutSine))
            .OnComplete(_pulseHint);
    }

    /// <summary>
    /// During the count a tap only hurries it; after it, the tap starts the next game, once the
    /// card has come in: a card nobody has seen is not closed by a tap meant to hurry it.
    /// </summary>
    public void OnTapCallback()
    {
        if (!_endCoin)
        {
            _isSpeed = true;
            Log.Info("立即结束");
            return;
        }
        if (!IsCardShown) return;
        UIMgr.Instance.Pop();
        var main = Scene.Find(Main.ObjectName)?.GetComponent<Main>();
        if (main == null)
        {
            Log.Error("BalanceView no Main, no next game");
            return;
        }
        main.StartNextGame();
    }

    public void OnAdShow()
    {
    }

    public void OnAdCompleted()
    {
    }

    public void OnAdFailed()
    {
    }
}
