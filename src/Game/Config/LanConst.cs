/*
 * Holds the screens' Chinese texts as constants, with no logic of its own. Filling a "{0}" is left
 * to the code that shows the text, so an edit must keep the placeholder. Being const, each value
 * is copied into an assembly that uses it when that is compiled, so a changed text needs a rebuild
 * there.
 */
namespace Game.Config;

/// <summary>
/// Every text the screens show. "{0}" stands for a whole number in decimal, or, in a text of a
/// daily try's time, for the seconds with their tenth ("11.9").
/// </summary>
public static class LanConst
{
    /// <summary>
    /// One prompt in three wordings, for touch, the space bar and the gamepad's A; change them
    /// together.
    /// </summary>
    public const string LongTouchRun = "长按冲刺";
    public const string HoldSpaceRun = "按住空格键冲刺";
    public const string HoldPadRun = "按住 A 键冲刺";
    public const string AdComing = "广告即将开始";
    public const string Paused = "已暂停";
    public const string TapToResume = "点击继续";
    public const string Resume = "继续";
    public const string SpaceToResume = "按空格键继续";
    public const string PadToResume = "按 A 键继续";
    public const string Setting = "设置";
    public const string Skin = "皮肤";
    public const string SoundOn = "音效：开";
    public const string SoundOff = "音效：关";
    public const string Volume = "音量";
    public const string VibrateOn = "震动：开";
    public const string VibrateOff = "震动：关";
    public const string SkinShop = "皮肤商城";
    public const string Draw = "抽奖";
    public const string SkinOwned = "已拥有";
    public const string SkinInUse = "使用中";
    public const string VideoDraw = "看视频免费";
    public const string TotalScore = "总分";
    public const string Coin = "{0}金币";
    public const string Restart = "重新开始";
    public const string Level = "{0}关";
    public const string TouchNext = "点击进入下一关";
    public const string LevelWon = "闯关成功！";
    public const string LevelLost = "闯关失败";
    public const string DailyTower = "每日之塔";
    public const string TodaysBest = "今日最佳 {0}";
    public const string DailyBest = "最佳 {0}";
    public const string NewBest = "新纪录！";
    public const string DailyLost = "第{0}层失败";
    public const string GhostTime = "幽灵 {0}";
    public const string TryAgain = "点击再试一次";
    public const string EscapeToStart = "按 Esc 键回到开始界面";
    public const string PadBackToStart = "按 B 键回到开始界面";
    public const string Seconds = "{0} 秒";
    public const string SecondsUnit = "秒";
    /// <summary>
    /// The sign is part of the text, so the gap goes in unsigned: 1.5 gives "−1.5 秒". This is the
    /// true minus sign, not a hyphen, so a search for "-" misses it.
    /// </summary>
    public const string Ahead = "−{0} 秒";
    public const string Behind = "+{0} 秒";
    public const string RaceRefused = "无法用这个文件比赛";
}
