using System.Text.Encodings.Web;
using System.Text.Json;

namespace Sdks.Analytics;

/// <summary>One started service: who reports, and where the reports go.</summary>
internal sealed class AnalyticsSession : IDisposable
{
    // The file is read by people and tools, not put in a web page: Chinese reasons stay readable.
    private static readonly JsonWriterOptions JsonOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string _appId;
    private readonly string _channel;
    private readonly TimeProvider _clock;
    private readonly MemoryStream _buffer = new();
    private readonly Utf8JsonWriter _json;

    public AnalyticsSession(EngineRuntime runtime, string appId, string channel, TimeProvider clock)
    {
        Runtime = runtime;
        _appId = appId;
        _channel = channel;
        _clock = clock;
        _json = new Utf8JsonWriter(_buffer, JsonOptions);
        DeviceId = DeviceIdFile.LoadOrMake(runtime.DataPath, runtime.Log);
        Events = new EventFile(runtime.DataPath, runtime.Log);
    }

    public EngineRuntime Runtime { get; }
    public string DeviceId { get; }
    public EventFile Events { get; }
    public AnalyticsAccount? Account { get; set; }

    /// <summary>Starts a report's line with who sent it and when; the caller adds its fields and calls <see cref="Send"/>.</summary>
    public Utf8JsonWriter Begin(string kind)
    {
        _buffer.SetLength(0);
        _json.Reset(_buffer);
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
        _json.Flush();
        Events.Append(System.Text.Encoding.UTF8.GetString(_buffer.GetBuffer(), 0, (int)_buffer.Length));
    }

    public void Dispose()
    {
        _json.Dispose();
        _buffer.Dispose();
    }
}
