using System.Reflection;
using System.Text;

namespace Game;

/// <summary>Every character the screens can show, so the window loads just those from its font.</summary>
public static class ScreenGlyphs
{
    public static string All()
    {
        var glyphs = new StringBuilder(SettingViewTemplate.CloseMark + ShopViewTemplate.VideoMark);
        foreach (var field in typeof(LanConst).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.IsLiteral && field.GetRawConstantValue() is string text) glyphs.Append(text);
        }
        return glyphs.ToString();
    }
}
