namespace Engine.UI;

/// <summary>The languages the UI speaks. Chinese is the game's own voice and the default.</summary>
public enum UiLanguage { Chinese, English }
