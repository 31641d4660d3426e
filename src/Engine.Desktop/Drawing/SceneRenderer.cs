using System.Numerics;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using Material = Engine.Rendering.Material;
using Mesh = Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Desktop.Drawing;

/// <summary>
/// Step 8 of a frame: the 3D scene through the main camera. Opaque renderers draw first, near
/// to far; see-through ones (alpha below 1) follow, far to near, blended and without writing
/// depth, so what lies behind them still shows. Then those of <see cref="DrawStage.OverSeeThrough"/>,
/// as opaque ones, and last those of <see cref="DrawStage.OnTop"/>, blended with no depth test.
/// Renderers whose bounds lie wholly behind the camera or beyond its far clip are skipped, and
/// lit ones wholly past the end of its fog. Nothing here allocates once every mesh is uploaded.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly SceneShaders _shaders;
    private readonly MeshCache _meshes;
    private readonly LogHub _log;
    private readonly Vector3[] _lightDirections = new Vector3[ShaderSources.MaxDirectionalLights];
    private readonly Vector3[] _lightColors = new Vector3[ShaderSources.MaxDirectionalLights];
    private readonly List<Queued> _opaque = new();
    private readonly List<Queued> _translucent = new();
    private readonly List<Queued> _overSeeThrough = new();
    private readonly List<Queued> _onTop = new();
    private bool _warnedTooManyLights;
    private int _drawCalls;
    private int _triangles;

    public SceneRenderer(SceneShaders shaders, LogHub log)
    {
        _shaders = shaders;
        _log = log;
        _meshes = new MeshCache(log);
    }

    public DrawStats Stats => new(_drawCalls, _triangles);

    public void Draw(Scene scene, long frame)
    {
        _drawCalls = 0;
        _triangles = 0;
        var camera = scene.MainCamera;
        Raylib.ClearBackground(ToRaylib(camera?.Background ?? Color.Black));
        if (camera == null) return;

        var view = new CameraView(camera);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view.ToRaylib(camera.FieldOfView));
        SceneSpace.BeginMirroredFaces();
        GatherLights(scene.Components);
        _shaders.SetView(SceneSpace.ToRaylib(view.Position), camera);
        DrawOpaque(scene.Components, view, frame);
        DrawBlended(scene.Components, _translucent, depthTest: true);
        DrawInOrder(scene.Components, _overSeeThrough);
        DrawBlended(scene.Components, _onTop, depthTest: false);
        Raylib.EndMode3D();
        SceneSpace.EndMirroredFaces();
        _meshes.Sweep(frame);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shaders.Dispose();
    }

    private void GatherLights(IReadOnlyList<Component> components)
    {
        var ambient = Vector3.Zero;
        var count = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Light light || !IsLive(light)) continue;
            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            if (light.Kind == LightKind.Ambient)
            {
                ambient += color;
            }
            else if (count < _lightDirections.Length)
            {
                _lightDirections[count] = Vector3.Normalize(SceneSpace.ToRaylib(light.Transform.Forward));
                _lightColors[count] = color;
                count++;
            }
            else if (!_warnedTooManyLights)
            {
                _warnedTooManyLights = true;
                _log.Warning($"More than {_lightDirections.Length} directional lights are on; the extra ones are not drawn.");
            }
        }
        _shaders.SetLights(ambient, _lightDirections.AsSpan(0, count), _lightColors.AsSpan(0, count));
    }

    /// <summary>
    /// Opaque renderers near to far, so the depth test spares the rasteriser every pixel already
    /// covered (the backdrop last of all); see-through ones and later stages are kept for their own passes.
    /// </summary>
    private void DrawOpaque(IReadOnlyList<Component> components, in CameraView view, long frame)
    {
        _opaque.Clear();
        _translucent.Clear();
        _overSeeThrough.Clear();
        _onTop.Clear();
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!IsLive(component) || !TryPick(component, view, frame, out var mesh, out var localToWorld, out var translucent, out var stage)) continue;
            var queued = new Queued(i, mesh, view.Depth(Vector3.Transform(MeshBoundsCenter(component), localToWorld)));
            var queue = stage switch
            {
                DrawStage.OverSeeThrough => _overSeeThrough,
                DrawStage.OnTop => _onTop,
                _ => translucent ? _translucent : _opaque,
            };
            queue.Add(queued);
        }
        DrawInOrder(components, _opaque);
    }

    /// <summary>Near to far, as the opaque pass draws.</summary>
    private void DrawInOrder(IReadOnlyList<Component> components, List<Queued> queue)
    {
        SortByDepth(queue, farFirst: false);
        for (var i = 0; i < queue.Count; i++)
        {
            var component = components[queue[i].Index];
            Submit(component, queue[i].Mesh, component.Transform.LocalToWorld);
        }
    }

    /// <summary>
    /// Far to near, blended over what is drawn, leaving the depth buffer as the opaque pass left
    /// it; without the depth test, over everything drawn before.
    /// </summary>
    private void DrawBlended(IReadOnlyList<Component> components, List<Queued> queue, bool depthTest)
    {
        if (queue.Count == 0) return;
        SortByDepth(queue, farFirst: true);
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DrawRenderBatchActive();
        if (!depthTest) Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < queue.Count; i++)
        {
            var component = components[queue[i].Index];
            Submit(component, queue[i].Mesh, component.Transform.LocalToWorld);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        if (!depthTest) Rlgl.EnableDepthTest();
        Raylib.EndBlendMode();
    }

    private static Vector3 MeshBoundsCenter(Component component) => component switch
    {
        MeshRenderer { Mesh: { } mesh } => mesh.Bounds.Center,
        MergedMeshRenderer { Mesh: { } mesh } => mesh.Bounds.Center,
        _ => Vector3.Zero,
    };

    /// <summary>The uploaded mesh a live renderer would draw this frame, or false when it draws nothing or cannot be seen.</summary>
    private bool TryPick(Component component, in CameraView view, long frame, out RlMesh uploaded, out Matrix4x4 localToWorld, out bool translucent, out DrawStage stage)
    {
        uploaded = default;
        localToWorld = default;
        translucent = false;
        stage = DrawStage.Scene;
        Mesh? mesh;
        bool lit;
        var invisible = false;
        if (component is MeshRenderer renderer)
        {
            mesh = renderer.Mesh;
            stage = renderer.Stage;
            // SharedMaterial, not Material: reading Material would give the renderer a copy of its own.
            var material = renderer.SharedMaterial;
            lit = material == null || material.Shader == ShaderKind.Lit;
            if (material != null)
            {
                // A gradient shows while either of its ends does.
                var (faintest, strongest) = material.Shader == ShaderKind.VerticalGradient
                    ? MinMax(material.Color.A, material.GetColor(Material.MainColorProperty).A)
                    : (material.Color.A, material.Color.A);
                translucent = faintest < 1f;
                invisible = strongest <= 0f;
            }
        }
        else if (component is MergedMeshRenderer merged)
        {
            mesh = merged.Mesh;
            stage = merged.Stage;
            lit = true;
            translucent = merged.IsTranslucent;
            if (mesh != null) mesh = DetailFor(merged, mesh, view, frame);
        }
        else
        {
            return false;
        }
        // Looked up before culling, so a mesh held by a live renderer stays uploaded while out of view.
        if (mesh == null || !_meshes.TryGet(mesh, frame, out uploaded) || invisible) return false;
        localToWorld = component.Transform.LocalToWorld;
        return view.MaySee(WorldBounds(mesh.Bounds, localToWorld)) && !(lit && view.IsLostInFog(mesh.Box.Transformed(localToWorld)));
    }

    /// <summary>The mesh for the renderer's distance; every one stays uploaded while the renderer lives, whichever is drawn.</summary>
    private Mesh DetailFor(MergedMeshRenderer merged, Mesh nearest, in CameraView view, long frame)
    {
        var details = merged.FartherDetails;
        if (details.Length == 0) return nearest;
        var distance = Vector3.Distance(view.Position, Vector3.Transform(nearest.Bounds.Center, merged.Transform.LocalToWorld));
        var chosen = nearest;
        for (var i = 0; i < details.Length; i++)
        {
            _meshes.TryGet(details[i].Mesh, frame, out _);
            if (distance >= details[i].FromDistance) chosen = details[i].Mesh;
        }
        return chosen;
    }

    private void Submit(Component component, RlMesh uploaded, in Matrix4x4 localToWorld)
    {
        _drawCalls++;
        _triangles += uploaded.TriangleCount;
        var model = SceneSpace.ModelMatrix(localToWorld);
        if (component is MergedMeshRenderer merged)
        {
            _shaders.SetPartColors(merged.PartColors);
            Raylib.DrawMesh(uploaded, _shaders.Parts.Material, model);
            return;
        }
        var material = ((MeshRenderer)component).SharedMaterial;
        if (material is { Shader: ShaderKind.VerticalGradient })
        {
            _shaders.SetGradient(material.GetColor(Material.MainColorProperty), material.Color);
            Raylib.DrawMesh(uploaded, _shaders.GradientMaterial, model);
        }
        else
        {
            _shaders.SetLitColor(material?.Color ?? Color.White);
            Raylib.DrawMesh(uploaded, _shaders.Lit.Material, model);
        }
    }

    private static (float Least, float Most) MinMax(float a, float b) => a < b ? (a, b) : (b, a);

    /// <summary>An insertion sort: the scene keeps its order from one frame to the next, so the list comes nearly sorted, and it allocates nothing.</summary>
    private static void SortByDepth(List<Queued> items, bool farFirst)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && (farFirst ? items[j].Depth < item.Depth : items[j].Depth > item.Depth))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    private static bool IsLive(Component component) =>
        !component.IsDestroyed && component.Enabled && component.GameObject.ActiveInHierarchy;

    private static BoundingSphere WorldBounds(BoundingSphere local, in Matrix4x4 localToWorld)
    {
        var scaleX = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length();
        var scaleY = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length();
        var scaleZ = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length();
        var scale = MathF.Max(scaleX, MathF.Max(scaleY, scaleZ));
        return new BoundingSphere(Vector3.Transform(local.Center, localToWorld), local.Radius * scale);
    }

    private static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private readonly record struct Queued(int Index, RlMesh Mesh, float Depth);
}
