using System.Globalization;
using System.Text;

namespace Engine.Core;

public static class LogText
{
    /// <summary>A text from a file, a flag or the system, fit for one log line: line breaks become spaces, other control characters escapes.</summary>
    public static string OneLine(string text)
    {
        var line = new StringBuilder(text.Length);
        foreach (var c in text.ReplaceLineEndings(" "))
        {
            if (char.IsControl(c)) line.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else line.Append(c);
        }
        return line.ToString().Trim();
    }
}
