/*
 * Forwards the game's progress, rewards, purchases and custom events to the analytics service.
 * OnStart opens the service and names the account; the reporting methods are static and keep no
 * state, so callers need no reference to the component.
 */
using System.Globalization;
using Game.Config;
using GameSaveData;

namespace Game.Services;

/// <summary>
/// The game's only contact with the analytics service: starts it with the app, under the
/// device's anonymous account, and passes each report on at once.
/// </summary>
public sealed class TalkingDataMgr : Component
{
    protected override void OnCreate() => Log.Info("TalkingDataMgr Aware ...");

    protected override void OnStart()
    {
        Log.Info("TalkingDataMgr Start ...");
        Log.Info("TalkingData 初始化统计服务");
        AnalyticsService.Start(Global.TalkingDataId, Global.TalkingDataChannel);
        // The account comes back from SetAccount, so the device id must be set before the type can
        // be.
        var account = AnalyticsService.SetAccount(AnalyticsService.GetDeviceId());
        account.SetAccountType(AccountType.Anonymous);
    }

    public static void OnMissionBegin(int missionId) => AnalyticsService.MissionBegun(InvariantText.Decimal(missionId));

    public static void OnMissionCompleted(int missionId) => AnalyticsService.MissionCompleted(InvariantText.Decimal(missionId));

    /// <summary>
    /// Losing mission 5 at layer 12 sends the mission "5" with the cause "layer:12".
    /// </summary>
    public static void OnMissionFailed(int missionId, int layer) =>
        AnalyticsService.MissionFailed(InvariantText.Decimal(missionId), "layer:" + InvariantText.Decimal(layer));

    public static void OnReward(int count, string reason)
    {
        AnalyticsService.CurrencyRewarded(count, reason);
        Log.Info("TD 获得金币：" + reason + " 数量：" + InvariantText.Decimal(count));
    }

    public static void OnPurchase(string item, int count, double price)
    {
        AnalyticsService.ItemPurchased(item, count, price);
        // The invariant culture keeps the logged price the same on every device: 1.5 never becomes
        // "1,5".
        Log.Info("TD 购买皮肤：" + item + " 数量：" + InvariantText.Decimal(count) + " 价格：" + price.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The value travels as a one-entry dictionary under the fixed key "Value".
    /// </summary>
    public static void OnEvent(string eventId, string value) =>
        AnalyticsService.CustomEvent(eventId, new Dictionary<string, string> { ["Value"] = value });
}
