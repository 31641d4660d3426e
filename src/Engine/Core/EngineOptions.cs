/*
 * Bundles what the EngineRuntime constructor reads; Volume is clamped there to 0..1, not here.
 */
using Engine.Storage;
namespace Engine.Core;

public sealed record EngineOptions(
    RuntimePlatform Platform,
    int Seed,
    LogHub Log,
    PreferenceStore Prefs,
    TemplateRegistry Templates,
    string? DataPath = null,
    UI.UiLanguage Language = UI.UiLanguage.Chinese,
    float Volume = EngineRuntime.FullVolume);
