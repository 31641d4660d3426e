using System.Numerics;
using System.Text;
using Game.Config;
using Game.Services;
using Game.Session;
using GameSaveData;

namespace Game.UI;

/// <summary>
/// The skin shop: wears any owned skin on a tap and sells the others by a lucky draw, paid with
/// coins or, when the balance is short, by a rewarded video. The prize is decided and saved at
/// once; the roulette that follows only shows it.
/// </summary>
public sealed class ShopView : Component, IAdResultListener, IClosedByBack
{
    private const float SingleCandidateWait = 0.05f;
    private const float FastWait = 0.05f;
    private const int FastRoundsPerCandidate = 3;
    private const float ClosingWait = 0.4f;

    public Image shader = null!;
    public Button[] skinBtns = Array.Empty<Button>();
    public Image[] gots = Array.Empty<Image>();
    public Image[] choses = Array.Empty<Image>();
    public Image[] roulettes = Array.Empty<Image>();
    public Text title = null!;
    public Button drawBtn = null!;
    public Button poorBtn = null!;
    public Text drawCoinTxt = null!;
    public Text poorCoinTxt = null!;
    public Text drawTxt = null!;
    public Text poorTxt = null!;

    /// <summary>Per skin button: the picture in colour, shown once owned, and the locked silhouette before.</summary>
    public CanvasGroup[] ownedLooks = Array.Empty<CanvasGroup>();
    public CanvasGroup[] lockedLooks = Array.Empty<CanvasGroup>();
    public Color ownedTile;
    public Color lockedTile;

    /// <summary>The glow behind a won tile while it grows and settles.</summary>
    public CanvasGroup shine = null!;
    public float revealScale;
    public float revealSeconds;
    public float shineStartScale;
    public float shineEndScale;

    private bool _isDraw;
    private int _drawSkinIndex;
    private float[] _drawTimes = Array.Empty<float>();
    private int[] _drawBtnIndexes = Array.Empty<int>();
    private int _curDrawBtnIndex;
    private int _curDrawBtnCount;
    private float _curDrawTime;

    /// <summary>A draw prepared and its roulette not yet ended; the drawing flag alone may also mean an ad is on screen.</summary>
    private bool _isRouletteRunning;

    /// <summary>An ad asked for a draw whose reward has neither come nor been refused: one reward, one draw.</summary>
    private bool _isAdAwaited;

    /// <summary>Back came while a draw was under way: the shop closes once the draw has ended and shown its prize.</summary>
    private bool _isCloseAwaited;

    /// <summary>Where a draw's prize comes from: the engine's unit draw, 0 to 1 with both ends; tests fix it.</summary>
    internal Func<float> unitDraw = static () => GameRandom.Value;

    private CanvasGroup[] _gotGroups = Array.Empty<CanvasGroup>();
    private CanvasGroup[] _choseGroups = Array.Empty<CanvasGroup>();
    private CanvasGroup[] _rouletteGroups = Array.Empty<CanvasGroup>();
    private CanvasGroup _drawGroup = null!;
    private CanvasGroup _poorGroup = null!;

    /// <summary>What a skin button hands to its tap handler.</summary>
    public sealed class SkinButtonInfo
    {
        public SkinButtonInfo(int index, GameObject obj)
        {
            this.index = index;
            this.obj = obj;
        }

        public readonly int index;
        public readonly GameObject obj;
    }

    protected override int UpdateOrder => FrameOrder.Screens;

    protected override void OnCreate()
    {
        _gotGroups = GroupsOf(gots);
        _choseGroups = GroupsOf(choses);
        _rouletteGroups = GroupsOf(roulettes);
        _drawGroup = drawBtn.GetComponent<CanvasGroup>()!;
        _poorGroup = poorBtn.GetComponent<CanvasGroup>()!;

        shader.Color = Color.Black with { A = 0f };
        Tween.Color(shader, Color.Black with { A = MainConst.ViewShaderOpacity }, MainConst.ViewShaderTime);
        for (var i = 0; i < skinBtns.Length; i++)
        {
            ShowSkinButton(i);
            _rouletteGroups[i].Alpha = 0f;
            var info = new SkinButtonInfo(i, skinBtns[i].GameObject);
            skinBtns[i].Click += () => OnSkinCallback(info);
        }
        ShowTexts();
        ShowDrawButton();
    }

    protected override void OnLanguageChanged() => ShowTexts();

    private void ShowTexts()
    {
        title.Content = Language.Text(LanText.SkinShop);
        drawTxt.Content = Language.Text(LanText.Draw);
        poorTxt.Content = Language.Text(LanText.Draw);
    }

    public void OnSkinCallback(SkinButtonInfo info)
    {
        if (_isDraw) return;
        Log.Info("Skin Info:" + InvariantText.Decimal(info.index));
        Global.Instance.UseSkin(info.index + 1);
        ShowWornSkin();
        ShowAllSkinButtons();
    }

    public void OnDrawCallback()
    {
        if (_isDraw) return;
        AudioMgr.PlayEffect(AudioConst.AudioClick);
        if (!HasCandidates()) return;
        var price = Global.Instance.DrawSkinCoin();
        if (PlayerSaver.GetCoin() < price)
        {
            // The balance changed while the shop was open: the ad button takes over.
            Log.Play(LogLevel.Error, "金币不足");
            ShowDrawButton();
            return;
        }
        _isDraw = true;
        PlayerSaver.SetCoin(PlayerSaver.GetCoin() - price);
        TalkingDataMgr.OnPurchase(LanConst.Skin + InvariantText.Decimal(Global.Instance.OwnSkinCount() + 1), 1, price);
        StartDraw(true);
    }

    public void OnAdCallback()
    {
        // One request at a time: the bridge answers every one, a failed load too.
        if (_isDraw || _isAdAwaited) return;
        AudioMgr.PlayEffect(AudioConst.AudioClick);
        if (!HasCandidates()) return;
        if (AdMgr.Of(Scene) is not { } ads)
        {
            Log.Error("AdMgr 不存在，无法播放广告");
            return;
        }
        _isAdAwaited = true;
        Log.Info("ShopView 请求激励视频");
        ads.ShowAd(AdType.RewardSkin, this);
    }

    public void OnAdShow()
    {
        if (!_isAdAwaited) return;
        _isDraw = true;
    }

    public void OnAdCompleted()
    {
        if (!_isAdAwaited || _isRouletteRunning) return;
        _isAdAwaited = false;
        _isDraw = true;
        StartDraw(false);
    }

    /// <summary>An ad ended without a reward, or failed to load: the shop is idle again. A running roulette goes on.</summary>
    public void OnAdFailed()
    {
        if (!_isAdAwaited) return;
        _isAdAwaited = false;
        if (_isRouletteRunning) return;
        _isDraw = false;
        if (_isCloseAwaited) OnCloseClick();
    }

    public void OnCloseClick()
    {
        AudioMgr.PlayEffect(AudioConst.AudioClick);
        UIMgr.Instance.Pop();
    }

    /// <summary>
    /// Back closes the shop as its close button does, but a draw under way (its ad asked for, or
    /// its roulette running) is seen to its end first: the prize is worn and shown, then the shop closes.
    /// </summary>
    public void OnBack()
    {
        if (_isRouletteRunning || _isAdAwaited) _isCloseAwaited = true;
        else OnCloseClick();
    }

    public void OnCloseUI()
    {
        if (_isDraw) return;
        Log.Info("Close ShopView");
        UIMgr.Instance.Pop();
    }

    protected override void OnUpdate()
    {
        if (_isDraw && _isRouletteRunning) StepRoulette();
    }

    /// <summary>The position in a candidate list of a unit draw; the draw's top value, 1, falls on the last candidate.</summary>
    internal static int PrizePosition(float unit, int candidates) => Math.Min((int)(unit * candidates), candidates - 1);

    /// <summary>
    /// The waits of the roulette's steps: slow, fast three rounds, slowing, then as many closing
    /// steps as bring the last move on to the prize at position prize of count candidates.
    /// </summary>
    internal static float[] StepWaits(int count, int prize)
    {
        if (count == 1) return new[] { SingleCandidateWait };
        var waits = new List<float>(MainConst.ShopDrawTimeStart.Length + FastRoundsPerCandidate * count
            + MainConst.ShopDrawTimeEnd.Length + 2 * count);
        waits.AddRange(MainConst.ShopDrawTimeStart);
        for (var i = 0; i < FastRoundsPerCandidate * count; i++) waits.Add(FastWait);
        waits.AddRange(MainConst.ShopDrawTimeEnd);
        var rest = (waits.Count - 1) % count;
        if (rest > prize)
        {
            var slowest = MainConst.ShopDrawTimeEnd[^1];
            for (var i = rest; i < count; i++) waits.Add(slowest);
            rest = 0;
        }
        for (var i = rest; i < prize; i++) waits.Add(ClosingWait);
        return waits.ToArray();
    }

    /// <summary>Decides the prize, saves it and prepares the roulette; the caller has set the drawing flag.</summary>
    private void StartDraw(bool takeCoin)
    {
        Log.Info("开始抽奖啦啦。。。是否金币：" + (takeCoin ? bool.TrueString : bool.FalseString));
        _drawBtnIndexes = Candidates();
        var count = _drawBtnIndexes.Length;
        if (count == 0)
        {
            Log.Error("没有可抽的皮肤");
            _isDraw = false;
            return;
        }
        var line = new StringBuilder("轮盘索引: ");
        for (var i = 0; i < count; i++) line.Append(InvariantText.Decimal(_drawBtnIndexes[i])).Append(' ');
        Log.Info(line.ToString());

        _drawSkinIndex = PrizePosition(unitDraw(), count);
        Log.Info("抽中索引：" + InvariantText.Decimal(_drawSkinIndex) + " ID: " + InvariantText.Decimal(_drawBtnIndexes[_drawSkinIndex]));
        Main.FindGameView()?.ShowCoin();
        if (!Global.Instance.BuySkin(_drawBtnIndexes[_drawSkinIndex] + 1))
        {
            Log.Error("没有添加皮肤成功");
            _isDraw = false;
            return;
        }
        _drawTimes = StepWaits(count, _drawSkinIndex);
        _curDrawBtnIndex = 0;
        _curDrawBtnCount = 0;
        _curDrawTime = MainConst.ShopDrawTimeStart[0];
        _isRouletteRunning = true;
    }

    private void StepRoulette()
    {
        for (var i = 0; i < _drawBtnIndexes.Length; i++) _rouletteGroups[_drawBtnIndexes[i]].Alpha = i == _curDrawBtnIndex ? 1f : 0f;
        if (_curDrawTime > 0f)
        {
            _curDrawTime -= Time.DeltaTime;
            return;
        }
        _curDrawBtnCount++;
        if (_curDrawBtnCount < _drawTimes.Length)
        {
            _curDrawBtnIndex = (_curDrawBtnIndex + 1) % _drawBtnIndexes.Length;
            _curDrawTime = _drawTimes[_curDrawBtnCount];
            if (_curDrawBtnIndex % 2 == 1) AudioMgr.PlayEffect(AudioConst.AudioDraw);
            return;
        }
        EndDraw();
    }

    private void EndDraw()
    {
        _isRouletteRunning = false;
        _isDraw = false;
        Global.Instance.UseSkin(_drawBtnIndexes[_drawSkinIndex] + 1);
        ShowWornSkin();
        Log.Info("结束啦。。。。");
        ShowDrawButton();
        ShowAllSkinButtons();
        for (var i = 0; i < _rouletteGroups.Length; i++) _rouletteGroups[i].Alpha = 0f;
        Reveal(_drawBtnIndexes[_drawSkinIndex]);
        if (_isCloseAwaited) Tween.Sequence().SetLink(GameObject).AppendInterval(revealSeconds).AppendCallback(CloseAfterDraw);
    }

    private void CloseAfterDraw()
    {
        if (UIMgr.Instance.IsOnTop(StartView.ShopViewName)) OnCloseClick();
    }

    /// <summary>The won skin's tile grows and settles over a shine that spreads and fades; the picture is in colour from then on.</summary>
    private void Reveal(int btnIndex)
    {
        var cell = skinBtns[btnIndex].Transform.Parent!;
        var half = revealSeconds * 0.5f;
        Tween.Kill(cell);
        cell.LocalScale = Vector3.One;
        Tween.Sequence().SetLink(GameObject)
            .Append(Tween.Scale(cell, new Vector3(revealScale), half).SetEase(Ease.OutBack))
            .Append(Tween.Scale(cell, Vector3.One, half).SetEase(Ease.InOutSine));

        Tween.Kill(shine);
        Tween.Kill(shine.Transform);
        shine.GetComponent<RectTransform>()!.AnchoredPosition = cell.GameObject.GetComponent<RectTransform>()!.AnchoredPosition;
        shine.Transform.LocalScale = new Vector3(shineStartScale);
        shine.Alpha = 1f;
        Tween.Scale(shine.Transform, new Vector3(shineEndScale), revealSeconds).SetLink(GameObject);
        Tween.Fade(shine, 0f, revealSeconds).SetLink(GameObject);
    }

    private void ShowSkinButton(int btnIndex)
    {
        var owned = Global.Instance.IsOwnSkin(btnIndex + 1);
        ownedLooks[btnIndex].Alpha = owned ? 1f : 0f;
        lockedLooks[btnIndex].Alpha = owned ? 0f : 1f;
        skinBtns[btnIndex].GetComponent<Image>()!.Color = owned ? ownedTile : lockedTile;
        _gotGroups[btnIndex].Alpha = owned ? 1f : 0f;
        _choseGroups[btnIndex].Alpha = Global.Instance.curSkin == btnIndex + 1 ? 1f : 0f;
    }

    private void ShowAllSkinButtons()
    {
        for (var i = 0; i < skinBtns.Length; i++) ShowSkinButton(i);
    }

    private void ShowDrawButton()
    {
        if (Global.Instance.OwnSkinCount() == MainConst.SkinTotalCount)
        {
            Show(_drawGroup, false);
            Show(_poorGroup, false);
            return;
        }
        var price = Global.Instance.DrawSkinCoin();
        var affordable = PlayerSaver.GetCoin() >= price;
        Show(_drawGroup, affordable);
        Show(_poorGroup, !affordable);
        drawCoinTxt.Content = poorCoinTxt.Content = InvariantText.Decimal(price);
    }

    /// <summary>Every skin owned: nothing to draw, and nothing to pay for.</summary>
    private bool HasCandidates()
    {
        if (Global.Instance.OwnSkinCount() < MainConst.SkinTotalCount) return true;
        Log.Play(LogLevel.Error, "没有可抽的皮肤");
        return false;
    }

    private int[] Candidates()
    {
        var candidates = new List<int>(skinBtns.Length);
        for (var b = 0; b < skinBtns.Length; b++)
        {
            if (!Global.Instance.IsOwnSkin(b + 1)) candidates.Add(b);
        }
        return candidates.ToArray();
    }

    private static void ShowWornSkin()
    {
        if (GameMgr.Instance is { } game) game.player.ShowSkin(Global.Instance.curSkin);
        else Log.Error("ShopView 没有游戏，无法显示皮肤");
    }

    private static void Show(CanvasGroup group, bool shown)
    {
        group.Alpha = shown ? 1f : 0f;
        group.BlocksRaycasts = shown;
    }

    private static CanvasGroup[] GroupsOf(Image[] images)
    {
        var groups = new CanvasGroup[images.Length];
        for (var i = 0; i < images.Length; i++) groups[i] = images[i].GetComponent<CanvasGroup>()!;
        return groups;
    }
}
