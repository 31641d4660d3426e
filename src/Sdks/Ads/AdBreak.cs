using System.Numerics;
using static Engine.UI.UiParts;
using static Sdks.Ads.AdBreakParts;

namespace Sdks.Ads;

/// <summary>
/// One shown ad: a canvas of its own over every screen, whose backdrop catches every press, so
/// nothing below hears one. It says it is shown, counts the video down, then offers a close
/// control; a full-screen video can be skipped a few seconds in, and a video that breaks off
/// says so and can be closed at once. The back key skips or closes it once that control shows,
/// and a keyboard's or gamepad's focus starts on the control, never on the download button
/// unless the player moves it there. The download button takes no press for its first moment:
/// a tap meant for the game as the ad opened never becomes an ad click; a press it takes sinks it
/// and shows a short note.
/// </summary>
internal sealed class AdBreak : Component
{
    /// <summary>Above any canvas the game makes.</summary>
    public const int CanvasSortOrder = 1000;
    public const float VideoSeconds = 5f;
    public const float SkipAfterSeconds = 2f;
    public const float BreakOffFraction = 0.5f;
    public const float DownloadArmsAfterSeconds = 1f;
    private const float UnarmedAlpha = 0.45f;
    private const float SinkDepth = 10f;
    private const float SinkSeconds = 0.06f;
    private const float SunkSeconds = 0.1f;
    private const float RiseSeconds = 0.2f;
    private const float NoteSeconds = 1.2f;
    private const float NoteFadeSeconds = 0.4f;
    private static readonly Vector2 DownloadSpot = new(0f, -170f);

    private static readonly Vector2 ControlSize = new(200f, 84f);
    private static readonly Vector2 ControlBesideDial = new(-290f, 100f);
    private static readonly Vector2 ControlInCorner = new(-130f, 100f);
    private static readonly string[] Seconds = { "0", "1", "2", "3", "4", "5" };

    private AdNetwork _network = null!;
    private LoadedAd _ad = null!;
    private FullScreenVideoAd? _skippable;
    private GameObject _dial = null!;
    private Text _countdown = null!;
    private Image _progress = null!;
    private Text _hint = null!;
    private CanvasGroup _download = null!;
    private Image _downloadFace = null!;
    private CanvasGroup _note = null!;
    private float _age;
    private GameObject _control = null!;
    private TextInLanguage _controlLabel = null!;
    private Stage _stage;
    private float _elapsed;
    private int _secondsShown = -1;

    private enum Stage { Opening, Playing, Ended, BrokenOff, Closed }

    protected internal override int UpdateOrder => AdNetwork.UpdateAfterGame;

    public static AdBreak Build(Scene scene, AdNetwork network, LoadedAd ad)
    {
        var root = scene.CreateObject("AdBreak");
        root.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        var adBreak = root.AddComponent<AdBreak>();
        adBreak._network = network;
        adBreak._ad = ad;
        adBreak._skippable = ad as FullScreenVideoAd;
        adBreak.BuildWidgets(scene, root.Transform);
        adBreak.ShowHint();
        adBreak.ShowSecondsLeft();
        return adBreak;
    }

    /// <summary>The skip or close control's centre, while one is offered.</summary>
    public bool TryGetControl(out Vector2 canvasPosition)
    {
        canvasPosition = default;
        if (_stage == Stage.Closed || !_control.ActiveSelf) return false;
        canvasPosition = _control.GetComponent<RectTransform>()!.Position;
        return true;
    }

    protected internal override void OnUpdate()
    {
        // A desktop's back is the top ad's own, once it offers a way out; a phone's back quits the game.
        if (Input.BackDown && Platform.Current == RuntimePlatform.Desktop && _control.ActiveSelf && _network.IsTop(this)) OnControlClick();
        if (_stage == Stage.Closed) return;
        if (_age < DownloadArmsAfterSeconds)
        {
            _age += Time.DeltaTime;
            if (_age >= DownloadArmsAfterSeconds) Arm(true);
        }
        switch (_stage)
        {
            case Stage.Opening:
                _stage = Stage.Playing;
                _ad.Shown();
                break;
            case Stage.Playing:
                Play(Time.DeltaTime);
                break;
        }
    }

    private void Play(float dt)
    {
        _elapsed = MathF.Min(_elapsed + dt, VideoSeconds);
        _progress.FillAmount = _elapsed / VideoSeconds;
        if (_ad.BreaksOff && _elapsed >= VideoSeconds * BreakOffFraction)
        {
            _stage = Stage.BrokenOff;
            _dial.SetActive(false);
            ShowHint();
            Offer(AdTexts.Close, ControlInCorner);
            _ad.VideoError();
            return;
        }
        if (_elapsed >= VideoSeconds)
        {
            _stage = Stage.Ended;
            _dial.SetActive(false);
            ShowHint();
            Offer(AdTexts.Close, ControlInCorner);
            _ad.Completed();
            return;
        }
        ShowSecondsLeft();
        if (_skippable != null && _elapsed >= SkipAfterSeconds && !_control.ActiveSelf) Offer(AdTexts.Skip, ControlBesideDial);
    }

    private void ShowSecondsLeft()
    {
        var seconds = (int)MathF.Ceiling(VideoSeconds - _elapsed);
        if (seconds == _secondsShown) return;
        _secondsShown = seconds;
        _countdown.Content = Seconds[Math.Clamp(seconds, 0, Seconds.Length - 1)];
    }

    protected internal override void OnLanguageChanged() => ShowHint();

    /// <summary>The line under the video: what a reward takes, that it is earned, or that the video broke off.</summary>
    private void ShowHint()
    {
        var hint = _stage switch
        {
            Stage.BrokenOff => AdTexts.PlayFailed,
            Stage.Ended or Stage.Closed when _skippable == null => AdTexts.Rewarded,
            _ when _skippable == null => AdTexts.RewardHint,
            _ => null,
        };
        _hint.Content = hint == null ? "" : Language.Text(hint);
    }

    private void Offer(UiText label, Vector2 spot)
    {
        _controlLabel.Source = label;
        _control.GetComponent<RectTransform>()!.AnchoredPosition = spot;
        _control.SetActive(true);
    }

    private void OnControlClick()
    {
        switch (_stage)
        {
            case Stage.Playing when _skippable != null:
                Close();
                _skippable.Skipped();
                _ad.Closed();
                break;
            case Stage.Ended or Stage.BrokenOff:
                Close();
                _ad.Closed();
                break;
        }
    }

    private void OnDownloadClick()
    {
        if (_stage == Stage.Closed) return;
        _ad.BarClicked();
        ShowClickTaken();
    }

    /// <summary>The download button sinks and rises again, and the note over it shows a moment, then fades.</summary>
    private void ShowClickTaken()
    {
        var rect = _download.GetComponent<RectTransform>()!;
        Tween.Kill(rect);
        Tween.Kill(_downloadFace);
        Tween.Kill(_note);
        rect.AnchoredPosition = DownloadSpot;
        _downloadFace.Color = AdBreakParts.Download;
        Tween.Sequence().SetLink(GameObject)
            .Append(Tween.MoveAnchored(rect, DownloadSpot + new Vector2(0f, SinkDepth), SinkSeconds))
            .Join(Tween.Color(_downloadFace, DownloadPressed, SinkSeconds))
            .AppendInterval(SunkSeconds)
            .Append(Tween.MoveAnchored(rect, DownloadSpot, RiseSeconds).SetEase(Ease.OutBack))
            .Join(Tween.Color(_downloadFace, AdBreakParts.Download, RiseSeconds));
        _note.Alpha = 1f;
        Tween.Sequence().SetLink(GameObject).AppendInterval(NoteSeconds).Append(Tween.Fade(_note, 0f, NoteFadeSeconds));
    }

    private void Arm(bool armed)
    {
        _download.Alpha = armed ? 1f : UnarmedAlpha;
        _download.BlocksRaycasts = armed;
    }

    private void Close()
    {
        _stage = Stage.Closed;
        _network.Ended(this);
        Scene.Destroy(GameObject);
    }

    private void BuildWidgets(Scene scene, Transform root)
    {
        var backdrop = scene.CreateObject("Backdrop", root);
        backdrop.AddComponent<RectTransform>().Stretch();
        // Catches every press that no control takes, so the game below never hears one.
        backdrop.AddComponent<Image>().Color = Backdrop;

        var badge = Shape(scene, "Badge", backdrop.Transform, TopLeft, new Vector2(104f, 100f), new Vector2(128f, 60f), Badge, 30f);
        Label(scene, "Text", badge.Transform, AdTexts.Badge, 36f, BadgeInk);

        _dial = Shape(scene, "Countdown", backdrop.Transform, TopRight, new Vector2(-100f, 100f), new Vector2(136f, 136f), Dial, 68f).GameObject;
        _countdown = Label(scene, "Text", _dial.Transform, "", 84f, Color.White);

        var video = Shape(scene, "Video", backdrop.Transform, Centre, new Vector2(0f, -80f), new Vector2(640f, 400f), Video, 32f);
        Shape(scene, "Glow", video.Transform, Centre, new Vector2(0f, -60f), new Vector2(170f, 170f), VideoGlow, 85f);
        var title = Element(scene, "Title", video.Transform, Centre, new Vector2(0f, 70f), new Vector2(600f, 80f));
        Label(scene, "Text", title.Transform, AdTexts.Title, 60f, Color.White);
        var subtitle = Element(scene, "Subtitle", video.Transform, Centre, new Vector2(0f, 135f), new Vector2(600f, 50f));
        Label(scene, "Text", subtitle.Transform, AdTexts.Subtitle, 32f, Hint);
        var track = Shape(scene, "Track", video.Transform, BottomCentre, new Vector2(0f, -26f), new Vector2(576f, 12f), Track, 6f);
        _progress = Shape(scene, "Progress", track.Transform, Centre, Vector2.Zero, new Vector2(576f, 12f), Color.White, 6f);
        _progress.FillAmount = 0f;

        var hint = Element(scene, "Hint", backdrop.Transform, Centre, new Vector2(0f, 200f), new Vector2(680f, 60f));
        _hint = Label(scene, "Text", hint.Transform, "", 38f, Hint);

        var note = Element(scene, "Note", backdrop.Transform, BottomCentre, DownloadSpot + new Vector2(0f, -106f), new Vector2(680f, 56f));
        Label(scene, "Text", note.Transform, AdTexts.ClickTaken, 36f, Hint);
        _note = note.AddComponent<CanvasGroup>();
        _note.Alpha = 0f;

        var download = Pill(scene, "Download", backdrop.Transform, BottomCentre, DownloadSpot, new Vector2(560f, 112f), Download,
            AdTexts.Download, 48f, Color.White, OnDownloadClick);
        download.FocusedOnlyByMove = true;
        _downloadFace = download.GetComponent<Image>()!;
        _download = download.GameObject.AddComponent<CanvasGroup>();
        Arm(false);
        var control = Pill(scene, "Control", backdrop.Transform, TopRight, ControlInCorner, ControlSize, Control, AdTexts.Skip, 40f, ControlInk,
            OnControlClick);
        control.TakesFocus = true;
        _control = control.GameObject;
        _controlLabel = _control.GetComponentInChildren<TextInLanguage>()!;
        _control.SetActive(false);
    }
}
