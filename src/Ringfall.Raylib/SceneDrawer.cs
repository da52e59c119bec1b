using System.Numerics;
using Raylib_cs;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using static Raylib_cs.Raylib;
using Color = Ringfall.Runtime.Color;
using Material = Ringfall.Runtime.Rendering.Material;
using Mesh = Ringfall.Runtime.Rendering.Mesh;
using RCamera = Ringfall.Runtime.Rendering.Camera;

namespace Ringfall.Raylib;

/// <summary>
/// Draws the 3D part of a frame: static batches and loose mesh renderers culled by the camera's frustum, opaque
/// first and translucent after, then the effects.
/// </summary>
internal sealed class SceneDrawer
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f));

    private readonly LitShader _shader;
    private readonly GpuMeshes _meshes;
    private readonly EffectsDrawer _effects;
    private readonly BackdropDrawer _backdrop;
    private readonly Material _fallback = new("Default", Color.White);
    // The visible meshes of one pass and their distances, reused every frame.
    private Item[] _items = new Item[64];
    private float[] _keys = new float[64];
    private int[] _order = new int[64];
    private int[] _deferred = new int[64];
    private int _queued;

    public SceneDrawer(LitShader shader, GpuMeshes meshes, EffectsDrawer effects, BackdropDrawer backdrop)
    {
        _backdrop = backdrop;
        _shader = shader;
        _meshes = meshes;
        _effects = effects;
    }

    /// <summary>Draw every mesh renderer alone and skip culling (the benchmark's baseline).</summary>
    public bool Naive { get; set; }

    public int DrawCalls { get; private set; }


    /// <summary>Triangles drawn in the last frame's mesh passes.</summary>
    public int Triangles { get; private set; }

    /// <summary>
    /// Draws the camera's view into <paramref name="view"/> of a target <paramref name="targetHeight"/> pixels high,
    /// with <paramref name="background"/> (if any) behind the meshes. The caller has the scissor test on with its box
    /// set for this target: nothing is drawn outside it, and a box left from another target would clip the view.
    /// </summary>
    public void Draw(Host host, StaticBatches batches, RCamera camera, Viewport view, int targetHeight, SpriteRenderer? background,
        Runtime.Guides.GuideDrawer? guides)
    {
        DrawCalls = 0;
        Triangles = 0;
        var t = camera.Transform;
        var position = t.Position;
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        // The screen camera keeps the portrait screen's framing over a window of any shape; a target's camera fills its target.
        var frame = camera.Target is null
            ? WorldFrame.For(camera.FieldOfView, new Vector2(view.Width, view.Height), host.Screen)
            : new WorldFrame(view.Aspect, camera.FieldOfView);
        var eye = new Camera3D(position, position + t.Forward, t.Up, frame.FieldOfView, CameraProjection.Perspective);
        var viewProjection = camera.ViewMatrix * frame.Projection(camera.Near, camera.Far);
        var frustum = Frustum.FromViewProjection(viewProjection);
        _shader.HighContrast = host.Rendering.HighContrast;
        SetLight(host.Rendering, position);

        BeginMode3D(eye);
        // Raylib sizes the projection to the whole target; this view may be a part of it.
        Rlgl.Viewport(view.X, targetHeight - view.Y - view.Height, view.Width, view.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        double top = camera.Near * frame.HalfHeight;
        Rlgl.Frustum(-top * frame.Aspect, top * frame.Aspect, -top, top, camera.Near, camera.Far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        if (background is not null)
        {
            DrawBackdrop(background, view, targetHeight);
            // The rasteriser fills the backdrop while the meshes and the UI are sent.
            NativeGl.Flush();
        }
        DrawMeshes(host.Rendering, batches, frustum, position, translucent: false);
        DrawMeshes(host.Rendering, batches, frustum, position, translucent: true);
        _effects.DrawWorld(host.Rendering, camera);
        if (guides is not null)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            GuideLines.Draw(guides);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
        }
        EndMode3D();
        Rlgl.Viewport(0, 0, GetRenderWidth(), GetRenderHeight());
    }

    /// <summary>
    /// First, in place of a colour clear, with the depth test off: a software rasteriser fills tiles that one opaque
    /// draw covers whole faster than it clears them and then tests the backdrop's depth everywhere. Over the whole
    /// target, whatever part of it the view is, within the scissor box the caller set for this target.
    /// </summary>
    private void DrawBackdrop(SpriteRenderer background, Viewport view, int targetHeight)
    {
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, GetRenderWidth(), targetHeight);
        _backdrop.Draw(background);
        Rlgl.Viewport(view.X, targetHeight - view.Y - view.Height, view.Width, view.Height);
        Rlgl.EnableDepthTest();
        Rlgl.EnableColorBlend();
    }

    private void SetLight(RenderRegistry registry, Vector3 viewPosition)
    {
        var light = registry.Lights.First;
        var direction = light is null ? DefaultLightDirection : light.Transform.Forward;
        var color = light?.Color ?? Color.White;
        _shader.SetFrame(direction, new Vector3(color.R, color.G, color.B), light?.Ambient ?? 0.4f, viewPosition);
    }

    private void DrawMeshes(RenderRegistry registry, StaticBatches batches, in Frustum frustum, Vector3 eye, bool translucent)
    {
        // Blending makes a software rasteriser read back every pixel it writes; opaque meshes need none.
        if (translucent) Rlgl.DisableDepthMask();
        else Rlgl.DisableColorBlend();
        _queued = 0;
        if (!Naive)
        {
            var list = batches.Batches;
            for (int i = 0; i < list.Count; i++)
            {
                var batch = list[i];
                var color = batch.Material.Color;
                if (color.A < 0.999f != translucent) continue;
                var world = batch.World;
                var box = batch.LocalBounds.Transformed(world);
                if (!frustum.Intersects(box)) continue;
                var parts = batch.Parts;
                for (int p = 0; p < parts.Count; p++) Queue(parts[p], world, color, batch.Material, batch.SlotMask, box, eye);
            }
        }
        var renderers = registry.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r?.Mesh is not { } mesh || (!Naive && r.IsBatchable)) continue;
            var material = r.SharedMaterial ?? _fallback;
            if (material.Color.A < 0.999f != translucent) continue;
            var world = r.Transform.LocalToWorld;
            var box = mesh.Bounds.Transformed(world);
            if (!Naive && !frustum.Intersects(box)) continue;
            // A mesh of its own is one sector, in slot 0 of its own space.
            Queue(mesh, world, material.Color, material, 1u, box, eye);
        }
        if (Naive)
        {
            for (int i = 0; i < _queued; i++) DrawAlone(_items[i]);
        }
        else DrawQueued(translucent);
        if (translucent)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        else Rlgl.EnableColorBlend();
    }

    private void DrawQueued(bool translucent)
    {
        _shader.Begin();
        // Opaque meshes nearest first: hidden pixels then fail the depth test before they are shaded and written, and
        // each mesh is tested against the nearer ones already drawn.
        if (!translucent)
        {
            for (int i = 0; i < _queued; i++) _order[i] = i;
            Array.Sort(_keys, _order, 0, _queued);
            int deferred = 0;
            bool outlining = _shader.HighContrast;
            for (int i = 0; i < _queued; i++)
            {
                ref readonly var item = ref _items[_order[i]];
                // Striped and outlined meshes after the plain ones, each kind together: each program is bound once.
                if (item.Striped || (outlining && item.Edges.HasValue)) _deferred[deferred++] = _order[i];
                else Draw(item);
            }
            for (int i = 0; i < deferred; i++)
                if (!_items[_deferred[i]].Striped) Draw(_items[_deferred[i]]);
            for (int i = 0; i < deferred; i++)
                if (_items[_deferred[i]].Striped) Draw(_items[_deferred[i]]);
        }
        else
            for (int i = 0; i < _queued; i++) Draw(_items[i]);
        _shader.End();
    }

    private void Queue(Mesh mesh, in Matrix4x4 world, Color color, Material material, uint slots, in Bounds box, Vector3 eye)
    {
        if (_queued == _items.Length)
        {
            Array.Resize(ref _items, _queued * 2);
            Array.Resize(ref _keys, _queued * 2);
            Array.Resize(ref _order, _queued * 2);
            Array.Resize(ref _deferred, _queued * 2);
        }
        _items[_queued] = new Item(mesh, world, color, material.Unlit, material.Striped, material.Edges, slots);
        // Squared distance from the eye to the box: a long rod counts from its nearest part, not its middle.
        var nearest = Vector3.Clamp(eye, box.Min, box.Max);
        _keys[_queued] = Vector3.DistanceSquared(eye, nearest);
        _queued++;
    }

    private void Draw(in Item item)
    {
        _shader.Draw(_meshes.Get(item.Mesh), item.World, item.Color, item.Unlit, item.Striped, item.Edges, item.Slots);
        DrawCalls++;
        Triangles += item.Mesh.TriangleCount;
    }

    private void DrawAlone(in Item item)
    {
        _shader.DrawAlone(_meshes.Get(item.Mesh), item.World, item.Color, item.Unlit, item.Striped);
        DrawCalls++;
        Triangles += item.Mesh.TriangleCount;
    }

    private readonly record struct Item(Mesh Mesh, Matrix4x4 World, Color Color, bool Unlit, bool Striped, SectorEdges? Edges, uint Slots);
}
