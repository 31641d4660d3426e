using System.Numerics;
using Game.Players;
using Game.Replay;
using Game.Services;
using Game.Session;
using Game.Templates.Meshes;
using Game.Templates.Screens;
using Game.Templates.Sounds;
using Game.Templates;
using Game.UI;

namespace Game;

/// <summary>What a host calls to start the game: the templates, then the permanent scene.</summary>
public static class GameBoot
{
    // Far enough back, with a narrower lens, that the whole bounce stays on screen: the escape's
    // reaction time needs a bounce of about five units over the layer.
    private const float CameraUp = 5f;
    private const float CameraBack = 15f;
    private const float CameraTilt = 16f;
    private const float PlaneDistance = 80f;
    private const float FogStart = 29f;
    private const float FogEnd = 41f;

    public static void RegisterTemplates(TemplateRegistry templates) => GameTemplates.Register(templates);

    /// <summary>
    /// The objects that outlive every round: the shell, the camera with the backdrop, the
    /// lights and the pause card; with autoplay, the built-in player too. The ad network answers
    /// as told. With a daily tower the run opens on it instead of the start screen.
    /// </summary>
    public static void BuildScene(Scene scene, bool autoplay = false, AdFill adFill = AdFill.Fill, DailyRace? daily = null)
    {
        scene.Build(BuildPermanentObjects);
        Main.Find(scene).openingDaily = daily;
        AdNetwork.Start(scene, adFill);
        // Rounds are recorded wherever there is a data folder to keep them in.
        if (EngineRuntime.Current.DataPath != null) scene.CreateObject("RoundRecorder").AddComponent<RoundRecorder>();
        if (autoplay) scene.CreateObject("AutoPlayer").AddComponent<AutoPlayer>();
    }

    /// <summary>The scene of a replay: the same permanent objects, the ad network answering as it did, and the round's own input.</summary>
    public static RoundReplay BuildReplayScene(Scene scene, RoundRecording round)
    {
        scene.Build(BuildPermanentObjects);
        AdNetwork.Start(scene, round.Ads);
        var replay = scene.CreateObject("RoundReplay").AddComponent<RoundReplay>();
        replay.Round = round;
        return replay;
    }

    /// <summary>What the game does as its host closes: a daily try still running says how far it came, and the round is recorded.</summary>
    public static void Finish(Scene scene)
    {
        scene.Find(Main.ObjectName)?.GetComponent<Main>()?.ReportUnfinishedDaily();
        scene.FindComponent<RoundRecorder>()?.Finish();
    }

    private static void BuildPermanentObjects(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 40f;
        lens.FarClip = 100f;
        // About forty layers show; the ones below fade into the backdrop, so the tower never visibly ends.
        lens.FogStart = FogStart;
        lens.FogEnd = FogEnd;
        // The rig records these angles and places the camera over each round's top layer.
        camera.Transform.LocalEulerAngles = new Vector3(CameraTilt, 0f, 0f);
        var rig = camera.AddComponent<CameraCtrl>();
        rig.distanceUp = CameraUp;
        rig.distanceBack = CameraBack;
        // Its late update runs after every other, so a vibration's nudge shows on top of where the rig put the camera.
        camera.AddComponent<CameraNudge>();

        var plane = scene.CreateObject("Plane", camera.Transform);
        plane.Transform.LocalPosition = new Vector3(0f, 0f, PlaneDistance);
        var planeHeight = 2f * PlaneDistance * MathF.Tan(lens.FieldOfView * 0.5f * EulerMath.DegToRad) * 1.02f;
        var backdrop = plane.AddComponent<MeshRenderer>();
        backdrop.Mesh = QuadShape.Build("plane", planeHeight * 4f, planeHeight);
        backdrop.SharedMaterial = new Material("plane", ShaderKind.VerticalGradient, Color.White);

        // The sun from high on the left and a little from the camera's side: the tops bright, the
        // sides each a shade of their own; the shader rolls off what passes full scale.
        AddLight(scene, "Sun", LightKind.Directional, new Vector3(13f, 35f, 0f), new Color(1f, 0.98f, 0.94f), 0.96f);
        AddLight(scene, "Ambient", LightKind.Ambient, Vector3.Zero, Color.White, 0.65f);
        var angry = AddLight(scene, "AngryLight", LightKind.Directional, new Vector3(45f, -35f, 0f), new Color(1f, 0.3f, 0.15f), 0.9f);

        AddSound(scene);
        scene.CreateObject("AdMgr").AddComponent<AdMgr>();
        scene.CreateObject("TalkingDataMgr").AddComponent<TalkingDataMgr>();
        scene.CreateObject(UIMgr.CanvasName).AddComponent<Engine.UI.Canvas>();
        PauseViewTemplate.Build(scene);

        var main = scene.CreateObject(Main.ObjectName).AddComponent<Main>();
        main.gamePrefab = Resources.Load(GameTemplates.GamePath)!;
        main.angryLight = angry.Transform;
        main.plane = plane.Transform;
    }

    /// <summary>The sound manager with one pooled source to begin with, and the break sound on a child of its own.</summary>
    private static void AddSound(Scene scene)
    {
        var sound = scene.CreateObject("AudioMgr");
        sound.AddComponent<AudioSource>();
        var breakAudio = scene.CreateObject("BreakAudio", sound.Transform).AddComponent<AudioSource>();
        breakAudio.Clip = EffectSounds.Break();
        var manager = sound.AddComponent<AudioMgr>();
        manager.audioClips = EffectSounds.Effects();
        manager.breakAudio = breakAudio;
    }

    private static GameObject AddLight(Scene scene, string name, LightKind kind, Vector3 angles, Color color, float intensity)
    {
        var gameObject = scene.CreateObject(name);
        gameObject.Transform.LocalEulerAngles = angles;
        var light = gameObject.AddComponent<Light>();
        light.Kind = kind;
        light.Color = color;
        light.Intensity = intensity;
        return gameObject;
    }
}
