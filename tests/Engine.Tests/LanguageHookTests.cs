/*
 * Tests how a language change reaches components and how the language shown can differ from the
 * one chosen. A small component logs what it hears together with the language current at that
 * moment, and the lines are compared after calls on the host's runtime. Neither test runs a frame
 * between the call and the check, so the effect has to come about within the call itself.
 */
using Engine.Core;
using Engine.UI;

namespace Engine.Tests;

public class LanguageHookTests : SceneTest
{
    private static readonly UiText Hello = new("你好", "Hello");

    private sealed class Heard : Component
    {
        protected internal override void OnLanguageChanged() => Log.Info($"{GameObject.Name} hears {Language.Current}");
    }

    private List<string> Lines() => Host.LogLines.Select(l => l.Line).ToList();

    [Fact]
    public void EveryLiveComponentHearsAChangeAtOnceHiddenOnesTooAndDestroyedOnesNot()
    {
        Scene.CreateObject("shown").AddComponent<Heard>();
        var hidden = Scene.CreateObject("hidden");
        hidden.AddComponent<Heard>();
        hidden.SetActive(false);
        var gone = Scene.CreateObject("gone");
        gone.AddComponent<Heard>();
        // Destroyed at once, because no frame runs here that could finish a delayed destruction
        // before the language changes.
        Scene.DestroyImmediate(gone);
        var label = Scene.CreateObject("label");
        var text = label.AddComponent<Text>();
        label.AddComponent<TextInLanguage>().Source = Hello;
        Assert.Equal("你好", text.Content);

        Host.Runtime.ChooseLanguage(UiLanguage.English);
        // Choosing the language already shown tells nobody, so each component has one line and not
        // two.
        Host.Runtime.ChooseLanguage(UiLanguage.English);

        Assert.Equal(["shown hears English", "hidden hears English"], Lines());
        Assert.Equal("Hello", text.Content);
    }

    [Fact]
    public void AHostThatCanDrawOnlyEnglishShowsItWhateverIsChosenAndTheChoiceIsStillKept()
    {
        Scene.CreateObject("screen").AddComponent<Heard>();
        var chosen = new List<UiLanguage>();
        Host.Runtime.LanguageChosen += chosen.Add;

        Host.Runtime.ShowOnly(UiLanguage.English);
        Host.Runtime.ChooseLanguage(UiLanguage.English);
        // The screen stays in English, so no component hears this choice, but ChosenLanguage and
        // the LanguageChosen event still follow it.
        Host.Runtime.ChooseLanguage(UiLanguage.Chinese);

        Assert.Equal(["screen hears English"], Lines());
        Assert.Equal((UiLanguage.English, UiLanguage.Chinese), (Host.Runtime.Language, Host.Runtime.ChosenLanguage));
        Assert.Equal([UiLanguage.English, UiLanguage.Chinese], chosen);
    }
}
