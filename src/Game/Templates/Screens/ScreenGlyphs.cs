using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text;
using Game.Config;

namespace Game.Templates.Screens;

/// <summary>Every character the screens and the ad breaks can show, in every language, so the window loads just those from its font.</summary>
public static class ScreenGlyphs
{
    public static string All()
    {
        var glyphs = new StringBuilder(SettingViewTemplate.CloseMark + ShopViewTemplate.VideoMark + SettingViewTemplate.ChineseName);
        AppendTexts(glyphs, typeof(LanText));
        AppendTexts(glyphs, typeof(AdTexts));
        return glyphs.ToString();
    }

    private static void AppendTexts(StringBuilder glyphs, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type holder)
    {
        foreach (var field in holder.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is UiText both) glyphs.Append(both.Chinese).Append(both.English).Append(both.EnglishOne);
        }
    }
}
