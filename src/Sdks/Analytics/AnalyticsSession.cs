namespace Sdks.Analytics;

/// <summary>One started service: who reports, and where the reports go.</summary>
internal sealed class AnalyticsSession
{
    private readonly string _appId;
    private readonly string _channel;
    private readonly TimeProvider _clock;
    // One line a report.
    private readonly JsonWriter _json = new(indented: false);

    public AnalyticsSession(EngineRuntime runtime, string appId, string channel, TimeProvider clock)
    {
        Runtime = runtime;
        _appId = appId;
        _channel = channel;
        _clock = clock;
        DeviceId = DeviceIdFile.LoadOrMake(runtime.DataPath, runtime.Log);
        Events = new EventFile(runtime.DataPath, runtime.Log);
    }

    public EngineRuntime Runtime { get; }
    public string DeviceId { get; }
    public EventFile Events { get; }
    public AnalyticsAccount? Account { get; set; }

    /// <summary>Starts a report's line with who sent it and when; the caller adds its fields and calls <see cref="Send"/>.</summary>
    public JsonWriter Begin(string kind)
    {
        _json.Reset();
        _json.WriteStartObject();
        _json.WriteString("time", _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
        _json.WriteString("app", _appId);
        _json.WriteString("channel", _channel);
        _json.WriteString("device", DeviceId);
        if (Account != null)
        {
            _json.WriteString("account", Account.Id);
            _json.WriteString("accountType", Account.Type == AccountType.Anonymous ? "anonymous" : "registered");
        }
        _json.WriteString("event", kind);
        return _json;
    }

    public void Send()
    {
        _json.WriteEndObject();
        Events.Append(_json.TakeText());
    }
}
