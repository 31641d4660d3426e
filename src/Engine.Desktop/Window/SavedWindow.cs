using System.Text;

namespace Engine.Desktop.Window;

/// <summary>What window.json remembers: the windowed size and place, full screen or not, and the monitor (name and size) it was on.</summary>
internal sealed record SavedWindow(PixelRect Windowed, bool FullScreen, string MonitorName, int MonitorWidth, int MonitorHeight)
{
    /// <summary>Far beyond any desktop; a bigger number is not one this game wrote.</summary>
    private const int MaxCoordinate = 1 << 16;

    public byte[] ToJson()
    {
        var json = new JsonWriter(indented: true);
        json.WriteStartObject();
        json.WriteNumber("x", Windowed.X);
        json.WriteNumber("y", Windowed.Y);
        json.WriteNumber("width", Windowed.Width);
        json.WriteNumber("height", Windowed.Height);
        json.WriteBoolean("fullScreen", FullScreen);
        json.WriteStartObject("monitor");
        json.WriteString("name", MonitorName);
        json.WriteNumber("width", MonitorWidth);
        json.WriteNumber("height", MonitorHeight);
        json.WriteEndObject();
        json.WriteEndObject();
        return json.TakeFileBytes();
    }

    /// <summary>The remembered window, or what is wrong with the bytes.</summary>
    public static SavedWindowRead Parse(byte[] bytes)
    {
        try
        {
            var root = JsonParser.Parse(bytes);
            if (root.Kind != JsonKind.Object) return SavedWindowRead.Damaged("not a JSON object");
            if (!root.TryGetMember("monitor", out var monitor) || monitor.Kind != JsonKind.Object)
                return SavedWindowRead.Damaged("no monitor");
            if (!monitor.TryGetMember("name", out var name) || name.Kind != JsonKind.String)
                return SavedWindowRead.Damaged("no monitor name");
            if (!root.TryGetMember("fullScreen", out var fullScreen) || fullScreen.Kind is not (JsonKind.True or JsonKind.False))
                return SavedWindowRead.Damaged("no fullScreen");
            string? problem = null;
            var x = Number(root, "x", -MaxCoordinate, ref problem);
            var y = Number(root, "y", -MaxCoordinate, ref problem);
            var width = Number(root, "width", 1, ref problem);
            var height = Number(root, "height", 1, ref problem);
            var monitorWidth = Number(monitor, "width", 1, ref problem);
            var monitorHeight = Number(monitor, "height", 1, ref problem);
            if (problem != null) return SavedWindowRead.Damaged(problem);
            return new SavedWindowRead(new SavedWindow(new PixelRect(x, y, width, height), fullScreen.Kind == JsonKind.True,
                name.Text!, monitorWidth, monitorHeight), null);
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
        {
            return SavedWindowRead.Damaged("not JSON: " + LogText.OneLine(e.Message));
        }
    }

    /// <summary>The whole number under the name; a missing or wrong one sets the problem, unless an earlier one did.</summary>
    private static int Number(JsonValue owner, string name, int least, ref string? problem)
    {
        if (!owner.TryGetMember(name, out var element) || element.Kind != JsonKind.Number)
        {
            problem ??= $"no whole number {name}";
            return 0;
        }
        if (element.TryGetInt32(out var value) && value >= least && value <= MaxCoordinate) return value;
        problem ??= $"{name} {element.RawText} is out of range";
        return 0;
    }
}

/// <summary>A read of window.json: the window, or the problem, or neither when there was no file.</summary>
internal readonly record struct SavedWindowRead(SavedWindow? Window, string? Problem, bool Unreadable = false)
{
    public static SavedWindowRead Damaged(string problem) => new(null, problem);

    /// <summary>Not a file that can be read at all: a pipe, a device, a folder, no permission.</summary>
    public static SavedWindowRead CannotRead(string problem) => new(null, problem, Unreadable: true);
}
