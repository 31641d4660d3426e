/*
 * Turns the scene into raylib calls once per frame. Draw sets up the camera, then passes over the
 * components twice: GatherLights fills the lit shader's lights, and DrawRenderers draws the meshes
 * that depend on them. The light arrays are reused from frame to frame, and the two counters feed
 * Stats. RaylibHost calls Draw between BeginDrawing and EndDrawing, and Dispose while the window
 * is still open.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// Step 8 of a frame: the 3D scene through the main camera, every active mesh renderer drawn
/// one by one with its material's shader. Renderers whose bounds lie wholly behind the camera
/// or beyond its far clip are skipped. Nothing here allocates once every mesh is uploaded.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly SceneShaders _shaders;
    private readonly MeshCache _meshes;
    private readonly LogHub _log;
    /// <summary>
    /// Entry i here and in _lightColors describes the same light. Entries past the count of the
    /// current frame are leftovers, so GatherLights passes on only the filled slice.
    /// </summary>
    private readonly Vector3[] _lightDirections = new Vector3[ShaderSources.MaxDirectionalLights];
    private readonly Vector3[] _lightColors = new Vector3[ShaderSources.MaxDirectionalLights];
    private bool _warnedTooManyLights;
    private int _drawCalls;
    private int _triangles;

    public SceneRenderer(SceneShaders shaders, LogHub log)
    {
        _shaders = shaders;
        _log = log;
        _meshes = new MeshCache(log);
    }

    /// <summary>
    /// Counts from the latest Draw; both are zero when it found no main camera.
    /// </summary>
    public DrawStats Stats => new(_drawCalls, _triangles);

    public void Draw(Scene scene, long frame)
    {
        _drawCalls = 0;
        _triangles = 0;
        var camera = scene.MainCamera;
        Raylib.ClearBackground(ToRaylib(camera?.Background ?? Color.Black));
        if (camera == null) return;

        var view = new CameraView(camera);
        // Must come before BeginMode3D, which builds the projection from these planes.
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view.ToRaylib(camera.FieldOfView));
        SceneSpace.BeginMirroredFaces();
        GatherLights(scene.Components);
        _shaders.SetViewPosition(SceneSpace.ToRaylib(view.Position));
        DrawRenderers(scene.Components, view, frame);
        Raylib.EndMode3D();
        SceneSpace.EndMirroredFaces();
        // Has to follow DrawRenderers, whose TryGet calls have by then passed this frame's number
        // for the meshes of live renderers.
        _meshes.Sweep(frame);
    }

    public void Dispose()
    {
        // Both hold GL resources, so this must run before the window closes. The shaders came in
        // through the constructor but are owned here.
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
                // Never cleared, so a scene that keeps nine directional lights on logs one warning
                // instead of one per frame.
                _warnedTooManyLights = true;
                _log.Warning($"More than {_lightDirections.Length} directional lights are on; the extra ones are not drawn.");
            }
        }
        _shaders.SetLights(ambient, _lightDirections.AsSpan(0, count), _lightColors.AsSpan(0, count));
    }

    private void DrawRenderers(IReadOnlyList<Component> components, in CameraView view, long frame)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer renderer || renderer.Mesh is not { } mesh || !IsLive(renderer)) continue;
            // Looked up before culling, so a mesh held by a live renderer stays uploaded while out of view.
            if (!_meshes.TryGet(mesh, frame, out var uploaded)) continue;
            var localToWorld = renderer.Transform.LocalToWorld;
            if (!view.MaySee(WorldBounds(mesh.Bounds, localToWorld))) continue;

            // SharedMaterial, not Material: reading Material would give the renderer a copy of its own.
            var material = renderer.SharedMaterial;
            // A renderer without a material is drawn lit and white. The gradient branch can only
            // be reached through a material, which is why material! holds there.
            var shader = material?.Shader ?? ShaderKind.Lit;
            _drawCalls++;
            _triangles += uploaded.TriangleCount;
            if (shader == ShaderKind.VerticalGradient)
            {
                _shaders.SetGradient(material!.GetColor(Material.MainColorProperty), material.Color);
                Raylib.DrawMesh(uploaded, _shaders.GradientMaterial, SceneSpace.ModelMatrix(localToWorld));
            }
            else
            {
                _shaders.SetLitColor(material?.Color ?? Color.White);
                Raylib.DrawMesh(uploaded, _shaders.LitMaterial, SceneSpace.ModelMatrix(localToWorld));
            }
        }
    }

    private static bool IsLive(Component component) =>
        !component.IsDestroyed && component.Enabled && component.GameObject.ActiveInHierarchy;

    /// <summary>
    /// The first three rows of the matrix are the images of the local axes, so their lengths are
    /// the scales. The largest one is used because a sphere has a single radius: radius 1 under
    /// scales 2, 1 and 3 becomes 3, which still encloses the mesh where 2 would cull it too early.
    /// </summary>
    private static BoundingSphere WorldBounds(BoundingSphere local, in Matrix4x4 localToWorld)
    {
        var scaleX = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length();
        var scaleY = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length();
        var scaleZ = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length();
        var scale = MathF.Max(scaleX, MathF.Max(scaleY, scaleZ));
        return new BoundingSphere(Vector3.Transform(local.Center, localToWorld), local.Radius * scale);
    }

    private static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Clamping first keeps the cast in range: 1.5 gives 255, -0.2 gives 0, and 0.5 gives 127.5,
    /// which rounds to 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
