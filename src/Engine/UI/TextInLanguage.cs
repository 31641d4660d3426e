using Engine.Core;

namespace Engine.UI;

/// <summary>Keeps the text on its object in the UI's language: for a fixed label that no screen rewrites.</summary>
public sealed class TextInLanguage : Component
{
    private UiText _source = new("", "");
    private string _prefix = "";

    public UiText Source
    {
        get => _source;
        set
        {
            _source = value;
            Show();
        }
    }

    /// <summary>Shown before the text in every language, such as a mark.</summary>
    public string Prefix
    {
        get => _prefix;
        set
        {
            _prefix = value;
            Show();
        }
    }

    protected internal override void OnLanguageChanged() => Show();

    private void Show()
    {
        if (GetComponent<Text>() is { } text) text.Content = _prefix + Language.Text(_source);
    }
}
