using System.Numerics;

namespace Sdks.Ads;

/// <summary>
/// The simulated ad network of one scene: answers each load after a short, varying wait, as a
/// server would, and presents every ad it is asked to show as a full-screen break over the game.
/// </summary>
public sealed class AdNetwork : Component
{
    public const string ObjectName = "AdNetwork";
    public const int NoFillCode = 20001;
    public const string NoFillMessage = "no ad to fill this request";
    public const int BadCodeIdCode = 40006;
    public const string BadCodeIdMessage = "no placement has the code id ";

    private const float FirstAnswerSeconds = 0.3f;
    private const float AnswerSecondsStep = 0.1f;
    private const int AnswerSteps = 4;
    private const int CodeIdLength = 9;

    // One network per engine thread, as the engine itself: tests run engines side by side.
    [ThreadStatic] private static AdNetwork? _running;

    private readonly List<PendingLoad> _loads = new();
    private readonly List<AdBreak> _breaks = new();
    public AdFill Fill { get; set; }

    /// <summary>Loads asked for so far; the next answer's wait follows from it, so a replay sets it back.</summary>
    public int RequestCount { get; set; }

    /// <summary>True while an ad break covers the running scene.</summary>
    public static bool IsAdShowing => Running()?._breaks.Count > 0;

    /// <summary>
    /// Where (canvas units) the top ad break's skip or close control is, when it offers one now;
    /// false while no ad shows or its countdown still runs.
    /// </summary>
    public static bool TryGetAdControl(out Vector2 canvasPosition)
    {
        canvasPosition = default;
        var network = Running();
        if (network == null || network._breaks.Count == 0) return false;
        return network._breaks[^1].TryGetControl(out canvasPosition);
    }

    /// <summary>Starts the scene's network, as the platform does at launch.</summary>
    public static AdNetwork Start(Scene scene, AdFill fill)
    {
        var network = scene.CreateObject(ObjectName).AddComponent<AdNetwork>();
        network.Fill = fill;
        return network;
    }

    internal static AdNetwork For(Scene scene) => scene.FindComponent<AdNetwork>() ?? Start(scene, AdFill.Fill);

    /// <summary>After every update of the game's own: the network's answers and the ad's events come in between its frames, as from another process.</summary>
    internal const int UpdateAfterGame = 1000;

    protected internal override int UpdateOrder => UpdateAfterGame;

    protected internal override void OnCreate() => _running = this;

    internal void Request(PendingLoad load)
    {
        load.Remaining = FirstAnswerSeconds + AnswerSecondsStep * (RequestCount % AnswerSteps);
        RequestCount++;
        _loads.Add(load);
    }

    internal void Present(LoadedAd ad) => _breaks.Add(AdBreak.Build(Scene, this, ad));

    internal void Ended(AdBreak adBreak) => _breaks.Remove(adBreak);

    /// <summary>Whether the break is the one over every other, which the pointer and the back key reach.</summary>
    internal bool IsTop(AdBreak adBreak) => _breaks.Count > 0 && _breaks[^1] == adBreak;

    protected internal override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        // An answer may bring a new request; it joins the list with its own wait.
        for (var i = 0; i < _loads.Count;)
        {
            var load = _loads[i];
            load.Remaining -= dt;
            if (load.Remaining > 0f)
            {
                i++;
                continue;
            }
            _loads.RemoveAt(i);
            Answer(load);
        }
    }

    private void Answer(PendingLoad load)
    {
        if (!IsCodeId(load.Slot.CodeId)) load.Fail(BadCodeIdCode, BadCodeIdMessage + "\"" + load.Slot.CodeId + "\"");
        else if (Fill == AdFill.NoFill) load.Fail(NoFillCode, NoFillMessage);
        else load.Deliver(this, breaksOff: Fill == AdFill.FailPlay);
    }

    private static bool IsCodeId(string codeId)
    {
        if (codeId.Length != CodeIdLength) return false;
        foreach (var c in codeId)
        {
            if (!char.IsAsciiDigit(c)) return false;
        }
        return true;
    }

    private static AdNetwork? Running() =>
        _running != null && _running.Scene == EngineRuntime.Current.Scene && !_running.GameObject.IsDestroyed ? _running : null;
}
