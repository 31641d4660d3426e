using System.Globalization;
using System.Numerics;
using Game.Config;
using Game.Session;
using GameSaveData;

namespace Game.UI;

/// <summary>
/// The HUD, open under every other screen: level numbers (on a daily tower its clock instead),
/// layers broken, progress, coins and the strength meter; it also owns the shade and the flying
/// coins the result screen uses.
/// </summary>
public sealed class GameView : Component
{
    private const float MeterFadeSeconds = 0.2f;
    private const float MeterScaleSeconds = 0.2f;
    private const float MeterReleasedScale = 2f;
    private const float CoinFlightSeconds = 1f;
    private const float ScorePopScale = 1.3f;
    private const float ScorePopSeconds = 0.15f;
    private const int RaceNoteLayers = 10;
    private static readonly Color MeterReleasedColor = new(1f, 1f, 1f, 0.5f);

    public Text curLevel = null!;
    public Text nxtLevel = null!;
    public Text score = null!;
    public Text coin = null!;
    public Image coinImg = null!;
    public Image proBar = null!;
    public Image shader = null!;
    public Image angryStrengthImg = null!;
    public Image normalBar = null!;
    public Image angryBar = null!;
    public GameObject angryFrame = null!;

    /// <summary>The two level badges, hidden on a daily tower, which moves no level.</summary>
    public GameObject[] levelBadges = [];

    /// <summary>A daily try's clock, shown only on a daily tower; its digits, the tenths last.</summary>
    public GameObject raceClock = null!;
    public Text[] raceDigits = [];

    /// <summary>At every tenth layer of a race, how far ahead or behind the ghost, for a moment.</summary>
    public Text raceNote = null!;
    public CanvasGroup raceNoteGroup = null!;
    public Color aheadColor;
    public Color behindColor;
    public float raceNoteSeconds;
    public float raceNoteFadeSeconds;

    /// <summary>A short word to the player over the tower, such as a file that cannot be raced, for a few seconds.</summary>
    public Text notice = null!;
    public CanvasGroup noticeGroup = null!;
    public float noticeSeconds;

    private GameMgr? _gameMgr;
    private int _coinCount;
    private int _shownScore;
    private bool _lastShowBar;

    private CanvasGroup _meterGroup = null!;
    private CanvasGroup _normalGroup = null!;
    private CanvasGroup _angryGroup = null!;
    private CanvasGroup _shaderGroup = null!;
    private Action _hideMeter = null!;

    protected override void OnCreate()
    {
        _meterGroup = angryStrengthImg.GetComponent<CanvasGroup>()!;
        _normalGroup = normalBar.GetComponent<CanvasGroup>()!;
        _angryGroup = angryBar.GetComponent<CanvasGroup>()!;
        _shaderGroup = shader.GetComponent<CanvasGroup>()!;
        // Made once, so emptying the meter allocates nothing.
        _hideMeter = () => _meterGroup.Alpha = 0f;
    }

    /// <summary>Binds the HUD to a new session.</summary>
    public void Init(GameMgr gameMgr)
    {
        _lastShowBar = false;
        _gameMgr = gameMgr;
        _shownScore = gameMgr.layerIndex;
        var daily = gameMgr.daily != null;
        foreach (var badge in levelBadges) badge.SetActive(!daily);
        raceClock.SetActive(daily);
        Tween.Kill(raceNoteGroup);
        raceNoteGroup.Alpha = 0f;
        ShowProgress();
        ShowClock();
    }

    public void ShowLevel()
    {
        var levelId = PlayerSaver.GetLevelId();
        curLevel.Content = levelId.ToString(CultureInfo.InvariantCulture);
        nxtLevel.Content = (levelId + 1).ToString(CultureInfo.InvariantCulture);
        ShowCoin();
    }

    public void ShowCoin()
    {
        _coinCount = PlayerSaver.GetCoin();
        coin.Content = _coinCount.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowProgress()
    {
        var game = _gameMgr!;
        proBar.FillAmount = (float)game.layerIndex / game.layerTotal;
        score.Content = game.layerIndex.ToString(CultureInfo.InvariantCulture);
        if (game.layerIndex > _shownScore) PopScore();
        if (game.layerIndex / RaceNoteLayers > _shownScore / RaceNoteLayers) ShowRaceNote(game);
        _shownScore = game.layerIndex;
    }

    /// <summary>"−0.8 s" in green ahead of the ghost, "+1.2 s" in red behind, when its layer breaks; gone a moment later.</summary>
    private void ShowRaceNote(GameMgr game)
    {
        if (game.GhostSecondsAt(game.layerIndex) is not { } ghostSeconds) return;
        var apart = RaceTime.TenthsApart(game.raceSeconds, ghostSeconds);
        raceNote.Content = RaceTime.ShownDifference(apart);
        raceNote.Color = apart < 0 ? aheadColor : behindColor;
        Tween.Kill(raceNoteGroup);
        raceNoteGroup.Alpha = 1f;
        Tween.Fade(raceNoteGroup, 0f, raceNoteFadeSeconds).SetDelay(raceNoteSeconds);
    }

    /// <summary>The score swells for a moment and settles back, once a break.</summary>
    private void PopScore()
    {
        var scale = score.Transform;
        Tween.Kill(scale);
        scale.LocalScale = new Vector3(ScorePopScale);
        Tween.Scale(scale, Vector3.One, ScorePopSeconds);
    }

    protected override int UpdateOrder => FrameOrder.Hud;

    // Until the first session binds itself there is no meter to show.
    protected override void OnUpdate()
    {
        if (_gameMgr == null) return;
        ShowStrength();
        ShowClock();
    }

    /// <summary>The daily try's time as it runs, in tenths of a second.</summary>
    private void ShowClock()
    {
        if (_gameMgr is { daily: not null } game) TenthsDigits.Show(raceDigits, RaceTime.Tenths(game.raceSeconds));
    }

    /// <summary>
    /// Shown while there is strength: normal size while held, swelling and half see-through
    /// while it drains, fading out once empty.
    /// </summary>
    public void ShowStrength()
    {
        var game = _gameMgr!;
        if (game.isOver)
        {
            _meterGroup.Alpha = 0f;
            angryFrame.SetActive(false);
            return;
        }
        var player = game.player;
        var ratio = player.strengthValue / CombatConst.StrengthMax;
        if (ratio <= float.Epsilon)
        {
            if (_lastShowBar)
            {
                Tween.Kill(angryStrengthImg);
                normalBar.FillAmount = 0f;
                angryBar.FillAmount = 0f;
                Tween.Sequence().Append(Tween.Fade(angryStrengthImg, 0f, MeterFadeSeconds)).AppendCallback(_hideMeter);
            }
            else
            {
                _meterGroup.Alpha = 0f;
            }
            _lastShowBar = false;
            angryFrame.SetActive(false);
            return;
        }

        if (_meterGroup.Alpha < float.Epsilon)
        {
            Tween.Kill(angryStrengthImg);
            Tween.Fade(angryStrengthImg, 1f, MeterFadeSeconds);
        }
        _meterGroup.Alpha = 1f;
        var angry = player.strengthAngry;
        _normalGroup.Alpha = angry ? 0f : 1f;
        _angryGroup.Alpha = angry ? 1f : 0f;
        if (angry) angryBar.FillAmount = ratio;
        else normalBar.FillAmount = ratio;
        angryFrame.SetActive(angry);

        if (player.isTouch())
        {
            Tween.Scale(angryStrengthImg.Transform, Vector3.One, MeterScaleSeconds);
        }
        else
        {
            Tween.Scale(angryStrengthImg.Transform, new Vector3(MeterReleasedScale), MeterScaleSeconds);
            angryStrengthImg.Color = MeterReleasedColor;
        }
        _lastShowBar = true;
    }

    /// <summary>
    /// A coin of the result screen, already under the canvas, flies to the coin icon; each one
    /// that lands counts one up, never past the saved balance.
    /// </summary>
    public void AddCoinAnimate(GameObject moveCoin)
    {
        var start = 0.25f + 0.35f * GameRandom.Value;
        moveCoin.Transform.LocalScale = new Vector3(start);
        Tween.Scale(moveCoin.Transform, Vector3.One, CoinFlightSeconds);
        var destination = coinImg.GetComponent<RectTransform>()!.Position;
        Tween.Sequence()
            .Append(Tween.Move(moveCoin.GetComponent<RectTransform>()!, destination, CoinFlightSeconds))
            .AppendCallback(() => OnCoinLanded(moveCoin));
    }

    private void OnCoinLanded(GameObject moveCoin)
    {
        _coinCount = Math.Min(_coinCount + 1, PlayerSaver.GetCoin());
        coin.Content = _coinCount.ToString(CultureInfo.InvariantCulture);
        Scene.Destroy(moveCoin);
    }

    public void ShowNotice(string text)
    {
        notice.Content = text;
        Tween.Kill(noticeGroup);
        noticeGroup.Alpha = 1f;
        Tween.Fade(noticeGroup, 0f, raceNoteFadeSeconds).SetDelay(noticeSeconds);
    }

    /// <summary>The dark shade over the game; it never catches a touch.</summary>
    public void ShowShader(bool animated)
    {
        _shaderGroup.Alpha = 1f;
        _shaderGroup.BlocksRaycasts = false;
        Tween.Kill(shader);
        if (animated)
        {
            shader.Color = Color.Black with { A = 0f };
            Tween.Color(shader, Color.Black with { A = MainConst.ViewShaderOpacity }, MainConst.ViewShaderTime);
        }
        else
        {
            shader.Color = Color.Black with { A = MainConst.ViewShaderOpacity };
        }
    }

    public void HideShader()
    {
        _shaderGroup.Alpha = 0f;
        _shaderGroup.BlocksRaycasts = false;
    }
}
