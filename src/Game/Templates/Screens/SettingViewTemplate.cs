using System.Numerics;
using Game.Config;
using Game.UI;
using static Engine.UI.UiParts;
using static Game.Templates.Screens.ScreenParts;

namespace Game.Templates.Screens;

/// <summary>
/// The settings card in the middle of the screen over a shade that keeps touches off the game:
/// a title, a close button in its corner, the sound switch with the volume slider under it, the
/// vibration switch (each switch two buttons in one place), and the language switch, two buttons
/// side by side.
/// </summary>
public static class SettingViewTemplate
{
    public const string Path = UIMgr.PathPrefix + StartView.SettingViewName;

    /// <summary>The close button's mark.</summary>
    public const string CloseMark = "×";

    /// <summary>The language switch names each language in itself, whichever is shown.</summary>
    public const string ChineseName = "中文";
    public const string EnglishName = "English";

    private static readonly Vector2 SwitchSize = new(440f, 104f);
    private const float SwitchFontSize = 44f;
    private const float CloseSize = 72f;
    private static readonly Vector2 LanguageSize = new(210f, 104f);
    private const float LanguageGap = 20f;
    private const float VolumeFontSize = 36f;
    private static readonly Vector2 VolumeRowSize = new(480f, 64f);
    private static readonly Vector2 VolumeNameSize = new(120f, 64f);
    private static readonly Vector2 VolumeValueSize = new(80f, 64f);

    /// <summary>Room between the slider and the texts beside it, for the focus ring.</summary>
    private const float VolumeGap = 20f;
    private static readonly SliderLook VolumeLook = new(14f, 44f, Track, SwitchOn, SwitchOn);

    public static void Register(TemplateRegistry templates) => templates.Register(Path, Build);

    private static GameObject Build(Scene scene)
    {
        var root = ScreenRoot(scene, StartView.SettingViewName);
        var view = root.AddComponent<SettingView>();
        view.shader = FullScreen(scene, "Shader", root.Transform, Color.Black with { A = 0f }, catchesPointer: true);

        // Its top stays where it was, 250 above the middle of the screen, whatever the window's shape. A key's
        // press lands in that middle (see Keys and buttons in the README): between the sound switch and the
        // volume, on nothing that takes it.
        var card = Shape(scene, "Panel", root.Transform, Centre, new Vector2(0f, 95f), new Vector2(560f, 690f), Card, 40f).Transform;
        var title = Element(scene, "Title", card, TopCentre, new Vector2(0f, 70f), new Vector2(300f, 80f));
        Label(scene, "Text", title.Transform, LanText.Setting, 56f, Ink);
        Button(scene, "BtnClose", card, TopRight, new Vector2(-56f, 56f), new Vector2(CloseSize), Track, Ink, 48f, view.OnCloseUI)
            .Label.Content = CloseMark;

        var audioAt = new Vector2(0f, 190f);
        Shadow(scene, card, TopCentre, audioAt, SwitchSize);
        (view.audioOpenBtn, view.audioOpenTxt) = Switch(scene, "BtnAudioOpen", card, audioAt, SwitchOn, Color.White, view.OnAudioClick);
        (view.audioCloseBtn, view.audioCloseTxt) = Switch(scene, "BtnAudioClose", card, audioAt, SwitchOff, Ink, view.OnAudioClick);
        Volume(scene, view, card, 300f);
        var vibrateAt = new Vector2(0f, 410f);
        Shadow(scene, card, TopCentre, vibrateAt, SwitchSize);
        (view.vibrateOpenBtn, view.vibrateOpenTxt) = Switch(scene, "BtnVibrateOpen", card, vibrateAt, SwitchOn, Color.White, view.OnVabrateClick);
        (view.vibrateCloseBtn, view.vibrateCloseTxt) = Switch(scene, "BtnVibrateClose", card, vibrateAt, SwitchOff, Ink, view.OnVabrateClick);

        var besideCentre = (LanguageSize.X + LanguageGap) * 0.5f;
        view.choiceOnColor = SwitchOn;
        view.choiceOffColor = SwitchOff;
        view.choiceInkColor = Ink;
        (view.chineseBtn, view.chineseTxt) = LanguageButton(scene, "BtnChinese", card, new Vector2(-besideCentre, 550f), ChineseName, view.OnChineseClick);
        (view.englishBtn, view.englishTxt) = LanguageButton(scene, "BtnEnglish", card, new Vector2(besideCentre, 550f), EnglishName, view.OnEnglishClick);
        return root;
    }

    /// <summary>The volume's row: its name, the slider between, and the value in percent.</summary>
    private static void Volume(Scene scene, SettingView view, Transform card, float y)
    {
        var row = Element(scene, "Volume", card, TopCentre, new Vector2(0f, y), VolumeRowSize);
        var name = Element(scene, "Name", row.Transform, MiddleLeft, new Vector2(VolumeNameSize.X * 0.5f, 0f), VolumeNameSize);
        Label(scene, "Text", name.Transform, LanText.Volume, VolumeFontSize, Ink, TextAnchor.MiddleLeft);
        var sliderSize = new Vector2(VolumeRowSize.X - VolumeNameSize.X - VolumeValueSize.X - 2f * VolumeGap, VolumeRowSize.Y);
        var sliderAt = new Vector2((VolumeNameSize.X - VolumeValueSize.X) * 0.5f, 0f);
        view.volumeSlider = Slider(scene, "SliderVolume", row.Transform, Centre, sliderAt, sliderSize, VolumeLook);
        view.volumeSlider.ValueChanged += view.OnVolumeMoved;
        var value = Element(scene, "Value", row.Transform, MiddleRight, new Vector2(-VolumeValueSize.X * 0.5f, 0f), VolumeValueSize);
        view.volumeValueTxt = Label(scene, "Text", value.Transform, "", VolumeFontSize, Ink, TextAnchor.MiddleRight);
    }

    /// <summary>One half of the language switch; the settings screen lights the one shown.</summary>
    private static (Image Face, Text Label) LanguageButton(Scene scene, string name, Transform card, Vector2 offset, string content, Action onClick)
    {
        var (button, label) = Button(scene, name, card, TopCentre, offset, LanguageSize, SwitchOff, Ink, SwitchFontSize, onClick);
        label.Content = content;
        return (button.GetComponent<Image>()!, label);
    }

    /// <summary>
    /// One side of a switch. Both sides take the tap, whichever shows; the later one lies on top
    /// and so hears it, and both toggle the same setting.
    /// </summary>
    private static (CanvasGroup Group, Text Label) Switch(Scene scene, string name, Transform card, Vector2 offset, Color color,
        Color labelColor, Action onClick)
    {
        var button = ButtonShape(scene, name, card, TopCentre, offset, SwitchSize, color, onClick);
        var label = Label(scene, "Text", button.Transform, "", SwitchFontSize, labelColor);
        return (button.GameObject.AddComponent<CanvasGroup>(), label);
    }
}
