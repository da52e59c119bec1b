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
    private readonly Material _fallback = new("Default", Color.White);

    public SceneDrawer(LitShader shader, GpuMeshes meshes, EffectsDrawer effects)
    {
        _shader = shader;
        _meshes = meshes;
        _effects = effects;
    }

    /// <summary>Draw every mesh renderer alone and skip culling (the benchmark's baseline).</summary>
    public bool Naive { get; set; }

    public int DrawCalls { get; private set; }

    /// <summary>Draws the camera's view into <paramref name="view"/> of a target <paramref name="targetHeight"/> pixels high.</summary>
    public void Draw(Host host, StaticBatches batches, RCamera camera, Viewport view, int targetHeight, Runtime.Guides.GuideDrawer? guides)
    {
        DrawCalls = 0;
        var t = camera.Transform;
        var position = t.Position;
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        var eye = new Camera3D(position, position + t.Forward, t.Up, camera.FieldOfView, CameraProjection.Perspective);
        float aspect = view.Aspect;
        var frustum = camera.GetFrustum(aspect);
        SetLight(host.Rendering, position);

        BeginMode3D(eye);
        // Raylib sizes the projection to the whole target; this view may be a letterboxed part of it.
        Rlgl.Viewport(view.X, targetHeight - view.Y - view.Height, view.Width, view.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        double top = camera.Near * Math.Tan(camera.FieldOfView * Math.PI / 360.0);
        Rlgl.Frustum(-top * aspect, top * aspect, -top, top, camera.Near, camera.Far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        DrawMeshes(host.Rendering, batches, frustum, translucent: false);
        DrawMeshes(host.Rendering, batches, frustum, translucent: true);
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

    private void SetLight(RenderRegistry registry, Vector3 viewPosition)
    {
        var light = registry.Lights.First;
        var direction = light is null ? DefaultLightDirection : light.Transform.Forward;
        var color = light?.Color ?? Color.White;
        _shader.SetFrame(direction, new Vector3(color.R, color.G, color.B), light?.Ambient ?? 0.4f, viewPosition);
    }

    private void DrawMeshes(RenderRegistry registry, StaticBatches batches, in Frustum frustum, bool translucent)
    {
        // Blending makes a software rasteriser read back every pixel it writes; opaque meshes need none.
        if (translucent) Rlgl.DisableDepthMask();
        else Rlgl.DisableColorBlend();
        if (!Naive)
        {
            var list = batches.Batches;
            for (int i = 0; i < list.Count; i++)
            {
                var batch = list[i];
                var color = batch.Material.Color;
                if (color.A < 0.999f != translucent) continue;
                var world = batch.World;
                if (!frustum.Intersects(batch.LocalBounds.Transformed(world))) continue;
                var parts = batch.Parts;
                for (int p = 0; p < parts.Count; p++) Draw(parts[p], world, color, batch.Material.Unlit);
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
            if (!Naive && !frustum.Intersects(mesh.Bounds.Transformed(world))) continue;
            Draw(mesh, world, material.Color, material.Unlit);
        }
        if (translucent)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        else Rlgl.EnableColorBlend();
    }

    private void Draw(Mesh mesh, in Matrix4x4 world, Color color, bool unlit)
    {
        _shader.Draw(_meshes.Get(mesh), world, color, unlit);
        DrawCalls++;
    }
}
