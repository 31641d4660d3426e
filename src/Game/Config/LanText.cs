/*
 * Builds one UiText per entry, once, in the type's static initializer, from a LanConst text and
 * the English literal beside it. No entry reads another, so their order carries no meaning. Where
 * a text shows a value, {0} marks its place in the English, and the number's formatting is left to
 * whoever fills it. The compiler checks that the LanConst name exists, not that the two wordings
 * agree, so a changed meaning has to be carried to both by hand.
 */
namespace Game.Config;

/// <summary>
/// Every text of <see cref="LanConst"/> beside its English, under the same name; the screens show
/// these through <c>Language.Text</c>. A new text is one line in LanConst and one line here, and
/// the text table's test names any LanConst text still missing here. LanConst itself stays the
/// Chinese, which the log and the analytics reports use in every language.
/// </summary>
public static class LanText
{
    /// <summary>
    /// The same prompt for touch, here, and for keyboard and gamepad in the next two entries; the
    /// control's name is part of the wording, so a changed binding means a changed text.
    /// </summary>
    public static readonly UiText LongTouchRun = new(LanConst.LongTouchRun, "Hold to dive");
    public static readonly UiText HoldSpaceRun = new(LanConst.HoldSpaceRun, "Hold Space to dive");
    public static readonly UiText HoldPadRun = new(LanConst.HoldPadRun, "Hold A to dive");
    public static readonly UiText AdComing = new(LanConst.AdComing, "Ad coming up");
    public static readonly UiText Paused = new(LanConst.Paused, "Paused");
    public static readonly UiText TapToResume = new(LanConst.TapToResume, "Tap to resume");
    public static readonly UiText Resume = new(LanConst.Resume, "Resume");
    public static readonly UiText SpaceToResume = new(LanConst.SpaceToResume, "Press Space to resume");
    public static readonly UiText PadToResume = new(LanConst.PadToResume, "Press A to resume");
    public static readonly UiText Setting = new(LanConst.Setting, "Settings");
    public static readonly UiText Skin = new(LanConst.Skin, "Skins");
    /// <summary>
    /// The state is inside the text, so a switch needs two entries, not a label with a word
    /// appended.
    /// </summary>
    public static readonly UiText SoundOn = new(LanConst.SoundOn, "Sound: on");
    public static readonly UiText SoundOff = new(LanConst.SoundOff, "Sound: off");
    public static readonly UiText Volume = new(LanConst.Volume, "Volume");
    public static readonly UiText VibrateOn = new(LanConst.VibrateOn, "Vibration: on");
    public static readonly UiText VibrateOff = new(LanConst.VibrateOff, "Vibration: off");
    public static readonly UiText SkinShop = new(LanConst.SkinShop, "Skin shop");
    public static readonly UiText Draw = new(LanConst.Draw, "Draw");
    public static readonly UiText SkinOwned = new(LanConst.SkinOwned, "Owned");
    public static readonly UiText SkinInUse = new(LanConst.SkinInUse, "In use");
    public static readonly UiText VideoDraw = new(LanConst.VideoDraw, "Free with video");
    public static readonly UiText TotalScore = new(LanConst.TotalScore, "Total score");
    /// <summary>
    /// The only entry with a separate singular: 300 reads "300 coins", while 1 reads "1 coin".
    /// </summary>
    public static readonly UiText Coin = new(LanConst.Coin, "{0} coins", EnglishOne: "{0} coin");
    public static readonly UiText Restart = new(LanConst.Restart, "Tap to try again");
    public static readonly UiText Level = new(LanConst.Level, "Level {0}");
    public static readonly UiText TouchNext = new(LanConst.TouchNext, "Tap for next level");
    public static readonly UiText LevelWon = new(LanConst.LevelWon, "Level cleared!");
    public static readonly UiText LevelLost = new(LanConst.LevelLost, "Level failed");
    public static readonly UiText DailyTower = new(LanConst.DailyTower, "Daily tower");
    public static readonly UiText TodaysBest = new(LanConst.TodaysBest, "Today's best {0}");
    public static readonly UiText DailyBest = new(LanConst.DailyBest, "Best {0}");
    public static readonly UiText NewBest = new(LanConst.NewBest, "New best!");
    public static readonly UiText DailyLost = new(LanConst.DailyLost, "Lost at layer {0}");
    public static readonly UiText GhostTime = new(LanConst.GhostTime, "Ghost {0}");
    /// <summary>
    /// Same English as Restart but paired with its own LanConst text, so the English wording cannot
    /// serve as a unique key.
    /// </summary>
    public static readonly UiText TryAgain = new(LanConst.TryAgain, "Tap to try again");
    public static readonly UiText EscapeToStart = new(LanConst.EscapeToStart, "Esc: back to the start screen");
    public static readonly UiText PadBackToStart = new(LanConst.PadBackToStart, "B: back to the start screen");
    public static readonly UiText Seconds = new(LanConst.Seconds, "{0} s");
    /// <summary>
    /// The bare unit, without a slot; Seconds above already includes it.
    /// </summary>
    public static readonly UiText SecondsUnit = new(LanConst.SecondsUnit, "s");
    /// <summary>
    /// The sign belongs to the text, so the value must come without one: 1.5 reads "-1.5 s" here
    /// and "+1.5 s" in Behind, while -1.5 would read "--1.5 s".
    /// </summary>
    public static readonly UiText Ahead = new(LanConst.Ahead, "-{0} s");
    public static readonly UiText Behind = new(LanConst.Behind, "+{0} s");
    public static readonly UiText RaceRefused = new(LanConst.RaceRefused, "This file cannot be raced");
}
