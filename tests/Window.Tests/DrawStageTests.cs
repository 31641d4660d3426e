using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Rendering;
using Engine.Storage;

namespace Window.Tests;

/// <summary>
/// The 3D pass's draw stages, in a window of this process: flat squares one behind another
/// straight ahead of the camera, read at the middle of the picture.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class DrawStageTests
{
    private const int Width = 270;
    private const int Height = 480;

    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);
    private static readonly Color Haze = new(1f, 1f, 1f, 0.5f);

    private static readonly (string Name, (float Depth, Color Color, DrawStage Stage)[] Squares, int[] Middle)[] Cases =
    [
        // A see-through square behind a solid one: hidden with the scene, shown over it on top.
        ("behind, with the scene", [(2f, Red, DrawStage.Scene), (4f, Green with { A = 0.5f }, DrawStage.Scene)], [255, 0, 0]),
        ("behind, on top", [(2f, Red, DrawStage.Scene), (4f, Green with { A = 0.5f }, DrawStage.OnTop)], [128, 128, 0]),
        // A solid square under a haze: dulled with the scene, clear over the see-through pass,
        // and still hidden by a solid square in front of it.
        ("under a haze, with the scene", [(2f, Haze, DrawStage.Scene), (4f, Blue, DrawStage.Scene)], [128, 128, 255]),
        ("under a haze, over it", [(2f, Haze, DrawStage.Scene), (4f, Blue, DrawStage.OverSeeThrough)], [0, 0, 255]),
        ("behind a solid square, over the haze", [(1f, Red, DrawStage.Scene), (2f, Haze, DrawStage.Scene), (4f, Blue, DrawStage.OverSeeThrough)], [255, 0, 0]),
    ];

    [WindowFact]
    public void AStageDecidesWhatCoversWhat()
    {
        var log = new LogHub();
        var options = new EngineOptions(RuntimePlatform.Desktop, 1, log, PreferenceStore.InMemory(log), new TemplateRegistry());
        using var host = RaylibHost.TryOpen(options, new WindowSettings("draw stage test", Width, Height, FramesPerSecond: 0, ExactSize: true), out var failure);
        Assert.True(host != null, failure);
        host.Scene.CreateObject("Camera").AddComponent<Camera>();
        var square = Square();
        var pixels = new byte[Width * Height * 4];
        var failures = new List<string>();
        foreach (var (name, squares, middle) in Cases)
        {
            var shown = new List<GameObject>();
            foreach (var (depth, color, stage) in squares)
            {
                var renderer = host.Scene.CreateObject("Square").AddComponent<MeshRenderer>();
                renderer.Mesh = square;
                renderer.Stage = stage;
                // Unlit and flat: the gradient runs from one colour to the same.
                renderer.SharedMaterial = new Material("square", ShaderKind.VerticalGradient, color);
                renderer.SharedMaterial.SetColor(Material.MainColorProperty, color);
                renderer.Transform.Position = new Vector3(0f, 0f, depth);
                shown.Add(renderer.GameObject);
            }
            host.Run(2);
            host.RedrawInto(pixels);
            foreach (var gone in shown) gone.SetActive(false);

            var at = 4 * (Height / 2 * Width + Width / 2);
            int[] seen = [pixels[at], pixels[at + 1], pixels[at + 2]];
            if (!seen.Zip(middle).All(c => Math.Abs(c.First - c.Second) <= 12)) failures.Add($"{name}: the middle is {string.Join(",", seen)}, not {string.Join(",", middle)}");
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    /// <summary>A square of side 1 facing the camera, which looks along +z.</summary>
    private static Mesh Square()
    {
        var builder = new MeshBuilder();
        var toCamera = -Vector3.UnitZ;
        var a = builder.AddVertex(new Vector3(-0.5f, -0.5f, 0f), toCamera);
        var b = builder.AddVertex(new Vector3(0.5f, -0.5f, 0f), toCamera);
        var c = builder.AddVertex(new Vector3(0.5f, 0.5f, 0f), toCamera);
        var d = builder.AddVertex(new Vector3(-0.5f, 0.5f, 0f), toCamera);
        builder.AddQuad(a, b, c, d);
        return builder.Build("square");
    }
}
