using Game.Config;
using Game.Session;

namespace Game.UI;

/// <summary>
/// The end of a daily try: the time (or the layer it was lost at), the day's best and the
/// difference, and in a race the ghost's time. Its card comes in a moment after the try's end,
/// so the win or the loss is seen first; from then one tap (Space, Enter, the pad's south button)
/// is the next try, straight at the top of the same tower, and back leaves for the start screen.
/// </summary>
public sealed class DailyResultView : Component, IClosedByBack
{
    public const string Name = "DailyResultView";

    public Text title = null!;
    public Text outcome = null!;
    public Text best = null!;
    public Text ghost = null!;
    public Text hint = null!;
    public Text backHint = null!;
    /// <summary>The time in large figures; the longer words of a loss smaller.</summary>
    public float timeFontSize;
    public float lostFontSize;
    public Color aheadColor;
    public Color behindColor;
    public Color plainColor;

    public CanvasGroup cardGroup = null!;
    public CardEntrance cardEntrance = null!;

    private const float ReadingSeconds = 1.5f;

    private DailyResult? _result;
    private float _readSeconds;
    private InputDevice _backHintFor;
    private Action _enterCard = null!;

    protected override int UpdateOrder => FrameOrder.Screens;

    protected override void OnCreate()
    {
        _enterCard = EnterCard;
        cardGroup.Alpha = 0f;
    }

    /// <summary>Whether the open result has been wholly in sight long enough to read, for a player who reads it before the next try.</summary>
    public static bool WaitsForTap() => UIMgr.Instance.FindUI(Name)?.GameObject.GetComponent<DailyResultView>() is { _readSeconds: >= ReadingSeconds };

    public bool IsCardShown => cardGroup.Alpha > 0f;

    public void Show(DailyResult result)
    {
        _result = result;
        Main.FindGameView()?.ShowShader(true);
        ShowTexts();
        Tween.Sequence().SetLink(GameObject).AppendInterval(cardEntrance.DelayAfter(result.Won)).AppendCallback(_enterCard);
    }

    protected override void OnLanguageChanged() => ShowTexts();

    protected override void OnUpdate()
    {
        if (Input.LastDevice != _backHintFor) ShowBackHint();
        if (cardGroup.Alpha >= 1f) _readSeconds += Time.DeltaTime;
    }

    private void ShowTexts()
    {
        if (_result is not { } result) return;
        title.Content = Language.Text(LanText.DailyTower) + " " + result.Tower.Name;
        outcome.Content = result.Won ? RaceTime.Shown(RaceTime.Tenths(result.Seconds)) : Language.Format(LanText.DailyLost, result.Layer);
        outcome.Color = result.Won ? aheadColor : behindColor;
        outcome.FontSize = result.Won ? timeFontSize : lostFontSize;
        if (result.IsNewBest)
        {
            best.Content = Language.Text(LanText.NewBest) + Apart(result.PreviousBest, result);
            best.Color = aheadColor;
        }
        else
        {
            ShowAgainst(best, result.PreviousBest, result, LanText.DailyBest);
        }
        ShowAgainst(ghost, result.GhostSeconds, result, LanText.GhostTime);
        hint.Content = Language.Text(LanText.TryAgain);
        ShowBackHint();
    }

    /// <summary>"Best 11.9 s  +0.4 s": another time and, after a win, how far this one was from it, coloured by the side it fell.</summary>
    private void ShowAgainst(Text text, float? other, DailyResult result, UiText label)
    {
        text.Content = other is { } seconds ? RaceTime.In(label, RaceTime.Shown(RaceTime.Tenths(seconds))) + Apart(seconds, result) : "";
        text.Color = other is { } against && result.Won ? DifferenceColor(RaceTime.TenthsApart(result.Seconds, against)) : plainColor;
    }

    private static string Apart(float? other, DailyResult result) =>
        other is { } seconds && result.Won ? "  " + RaceTime.ShownDifference(RaceTime.TenthsApart(result.Seconds, seconds)) : "";

    /// <summary>By the difference as it reads, so "+0.0" is never in the colour of a side.</summary>
    private Color DifferenceColor(int tenths) => tenths < 0 ? aheadColor : tenths > 0 ? behindColor : plainColor;

    /// <summary>Back is a key of the desktop's keyboard and pads; a phone's back key quits.</summary>
    private void ShowBackHint()
    {
        _backHintFor = Input.LastDevice;
        backHint.Content = Platform.Current != RuntimePlatform.Desktop ? ""
            : Language.Text(_backHintFor == InputDevice.Gamepad ? LanText.PadBackToStart : LanText.EscapeToStart);
    }

    private void EnterCard() => cardEntrance.Grow(cardGroup, GameObject);

    /// <summary>Once the card has come in, the next try of the same tower; a tap before it is no one's.</summary>
    public void OnTapCallback()
    {
        if (!IsCardShown) return;
        Main.Find(Scene).RetryDaily();
    }

    public void OnBack() => Main.Find(Scene).LeaveDaily();
}
