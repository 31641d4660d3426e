namespace Sdks.Analytics;

/// <summary>
/// Stand-in for the game-analytics SDK: started with an application id and a channel, it files
/// every report at once as one JSON line of <c>analytics.jsonl</c> in the data folder.
/// </summary>
public static class AnalyticsService
{
    public const string EventsFileName = EventFile.FileName;
    public const string DeviceIdFileName = DeviceIdFile.FileName;

    // One service per engine thread, as the engine itself: tests run engines side by side.
    [ThreadStatic] private static AnalyticsSession? _session;
    [ThreadStatic] private static TimeProvider? _clock;

    /// <summary>The time the reports carry; tests fix it.</summary>
    internal static TimeProvider Clock
    {
        get => _clock ?? TimeProvider.System;
        set => _clock = value;
    }

    /// <summary>The lines kept in memory: every line with no data folder, else those not yet written.</summary>
    public static IReadOnlyList<string> UnwrittenLines => Started()?.Events.Unwritten ?? Array.Empty<string>();

    public static void Start(string appId, string channel)
    {
        var runtime = EngineRuntime.Current;
        _session = new AnalyticsSession(runtime, appId, channel, Clock);
    }

    /// <summary>The device's anonymous id; "" before <see cref="Start"/>.</summary>
    public static string GetDeviceId() => Started()?.DeviceId ?? "";

    /// <summary>Files the following reports under this account.</summary>
    public static AnalyticsAccount SetAccount(string accountId)
    {
        var account = new AnalyticsAccount(accountId);
        if (Started() is { } session) session.Account = account;
        return account;
    }

    public static void MissionBegun(string missionId)
    {
        if (Reporting("missionBegin") is not { } session) return;
        var json = session.Begin("missionBegin");
        json.WriteString("mission", missionId);
        session.Send();
    }

    public static void MissionCompleted(string missionId)
    {
        if (Reporting("missionCompleted") is not { } session) return;
        var json = session.Begin("missionCompleted");
        json.WriteString("mission", missionId);
        session.Send();
    }

    public static void MissionFailed(string missionId, string cause)
    {
        if (Reporting("missionFailed") is not { } session) return;
        var json = session.Begin("missionFailed");
        json.WriteString("mission", missionId);
        json.WriteString("cause", cause);
        session.Send();
    }

    public static void CurrencyRewarded(double amount, string reason)
    {
        if (Reporting("reward") is not { } session) return;
        var json = session.Begin("reward");
        json.WriteNumber("amount", amount);
        json.WriteString("reason", reason);
        session.Send();
    }

    public static void ItemPurchased(string item, int count, double price)
    {
        if (Reporting("purchase") is not { } session) return;
        var json = session.Begin("purchase");
        json.WriteString("item", item);
        json.WriteNumber("count", count);
        json.WriteNumber("price", price);
        session.Send();
    }

    public static void CustomEvent(string eventId, IReadOnlyDictionary<string, string> parameters)
    {
        if (Reporting("event") is not { } session) return;
        var json = session.Begin("event");
        json.WriteString("id", eventId);
        json.WriteStartObject("parameters");
        foreach (var (name, value) in parameters) json.WriteString(name, value);
        json.WriteEndObject();
        session.Send();
    }

    /// <summary>The service started by this thread's engine, or null (a service started by an earlier engine is over).</summary>
    private static AnalyticsSession? Started() =>
        _session != null && _session.Runtime == EngineRuntime.Current ? _session : null;

    private static AnalyticsSession? Reporting(string kind)
    {
        if (Started() is { } session) return session;
        Log.Warning("Analytics report " + kind + " before the service was started; it is dropped.");
        return null;
    }
}
