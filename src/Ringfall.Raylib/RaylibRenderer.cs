using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Raylib_cs;
using Ringfall.Runtime;
using Ringfall.Runtime.Guides;
using Ringfall.Runtime.Rendering;
using static Raylib_cs.Raylib;
using RCamera = Ringfall.Runtime.Rendering.Camera;

namespace Ringfall.Raylib;

/// <summary>
/// Draws a host's frame straight into the window at its own resolution (<see cref="WindowLayout"/>): the backdrop and
/// the world over the whole window, framed as the portrait screen (<see cref="Host.Screen"/>) would frame them in its
/// fitted column, and the UI in the column with the side canvases beside it. An off-screen canvas plus a
/// full-window blit would cost about an empty frame more under a software rasteriser. Needs an open window;
/// everything it loads is freed by <see cref="Unload"/>, which must run before the window closes.
/// </summary>
public sealed unsafe class RaylibRenderer : IFrameRenderer, IOffscreenRenderer
{
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures = new();
    private readonly StaticBatches _batches = new();
    private readonly GuideDrawer _guides = new();
    private readonly Dictionary<int, (RenderTarget Target, RenderTexture2D Gpu)> _targets = new();
    private readonly List<int> _releasedTargets = new();
    private readonly StillPicture _still = new();
    private readonly KeptPicture _kept = new();
    private LitShader? _shader;
    private BackdropDrawer? _backdrop;
    private FlatShader? _flat;
    private Fonts? _fonts;
    private SceneDrawer? _scene;
    private EffectsDrawer? _effects;
    private UIDrawer? _ui;
    private DeveloperOverlay? _overlay;
    private Texture2D _dot;
    private Vector2 _canvasSize;
    private Host? _host;
    // The signature of the held picture the window shows now, or null when it shows a live frame, and when it was
    // presented: it is presented again now and then, for a window whose contents were lost (uncovered without a
    // compositor) without a word to the game.
    private int? _presented;
    private long _presentedAt;
    private Runtime.Scene.SceneInstance? _drawnScene;
    private int _sceneFrames;

    /// <summary>Draw every mesh renderer alone without culling: the baseline the batching is measured against.</summary>
    public bool Naive { get; set; }

    /// <summary>GPU copies held now: meshes, textures, font sizes and render targets (these go when their target is released).</summary>
    public (int Meshes, int Textures, int Fonts, int Targets) Resident =>
        (_meshes.Count, _textures.Count, _fonts?.Count ?? 0, _targets.Count);

    /// <summary>
    /// The last frame showed just what the window already showed (a whole picture held still under a shade), so
    /// nothing was drawn or presented: the window may wait rather than run its next frame at the full rate.
    /// </summary>
    public bool Unchanged { get; private set; }

    /// <summary>Has the next frame drawn in full even if it is unchanged: the window's contents may be gone (it was minimised).</summary>
    public void Redraw() => _presented = null;

    private static readonly TimeSpan ShownAgainAfter = TimeSpan.FromSeconds(1);

    /// <summary>The UI column's factor of its automatic fit that the attached host asks for (<see cref="Runtime.UI.UISystem.ColumnScale"/>).</summary>
    public float ColumnScale => _host?.UI.ColumnScale ?? 1f;

    /// <summary>Mesh draw calls of the last frame.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Mesh triangles submitted in the last frame.</summary>
    public int LastTriangles { get; private set; }

    /// <summary>Loads the font and the UI's GPU resources and gives the host the font's text metrics (the world's shaders wait for a frame that draws it); done by the first frame otherwise.</summary>
    public void Attach(Host host)
    {
        if (_host == host) return;
        if (_host is not null) throw new InvalidOperationException("A renderer draws one host.");
        _host = host;
        _fonts = new Fonts(host.Log);
        host.UI.TextMeasurer = _fonts;
        _dot = MakeDot();
        _effects = new EffectsDrawer(_textures, _dot);
        _ui = new UIDrawer(_textures, _fonts);
        _overlay = new DeveloperOverlay(_fonts);
        _canvasSize = host.Screen;
    }

    public void Render(Host host)
    {
        WindowThread.Assert();
        Attach(host);
        // Before anything is drawn: what went unused for long is released now, never under a pending draw. While a
        // kept picture stands in for the world and the UI under a shade, their copies are not idle.
        if (!_kept.Held)
        {
            _meshes.BeginFrame();
            _textures.BeginFrame();
            _fonts!.BeginFrame();
        }
        _batches.Refresh(host.Rendering);
        ReleaseRetired();
        ReleaseTargets();
        TrimOnceSettled(host);
        int calls = 0, triangles = 0;

        var guides = host.ShowGuides ? _guides : null;
        if (guides is not null) _guides.CollectFrom(host);

        RCamera? main = null;
        var cameras = host.Rendering.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c is null) continue;
            if (c.Target is null) main ??= c;
            else if (!c.Target.IsReleased) calls += RenderToTarget(host, c, c.Target);
        }

        var window = new Vector2(GetRenderWidth(), GetRenderHeight());
        var layout = WindowLayout.For(window, _canvasSize, host.UI.ColumnScale);
        var view = new Viewport(0, 0, Math.Max(1, (int)window.X), Math.Max(1, (int)window.Y));
        var background = BackdropDrawer.Find(host.Rendering);
        host.UI.Layout();
        int elements = host.UI.Elements.Count;
        int kept = _still.Find(host, window);
        // The whole picture held and already on screen: nothing to draw or present, only the window's events to take.
        bool overlay = host.DeveloperMode && host.Frames.OverlayVisible;
        bool unchanged = _still.WholeScreen && !overlay && _kept.Shows(_still.Signature) && _presented == _still.Signature &&
            host.App.PendingCaptures.Count == 0 && Stopwatch.GetElapsedTime(_presentedAt) < ShownAgainAfter;
        Unchanged = unchanged;
        if (unchanged)
        {
            PollInputEvents();
            return;
        }
        _presented = _still.WholeScreen && !overlay ? _still.Signature : null;
        _presentedAt = Stopwatch.GetTimestamp();
        if (kept < 0) _kept.Unload();
        else if (!_kept.Shows(_still.Signature)) calls += KeepPicture(host, main!, view, layout, background, kept);
        _ui!.Prepare(host.UI, layout, kept + 1, elements);
        BeginDrawing();
        BeginCanvasBlend();
        BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        // The 3D pass's backdrop and the kept picture cover every pixel: no colour to clear under them.
        bool backdropCovers = kept < 0 && main is not null && background is not null;
        if (kept < 0) NativeGl.Clear(backdropCovers ? null : main?.ClearColor ?? Runtime.Color.Black);
        if (kept >= 0) _kept.Draw(view);
        else if (main is not null)
        {
            var scene = Scene();
            // The rows a sheet of the UI hides need no world under it.
            int worldRows = _ui.WorldRows(host.UI, kept + 1, elements, view);
            if (worldRows < view.Height) BeginScissorMode(view.X, view.Y, view.Width, worldRows);
            scene.Draw(host, _batches, main, view, view.Height, background, guides);
            if (worldRows < view.Height) BeginScissorMode(view.X, view.Y, view.Width, view.Height);
            calls += scene.DrawCalls;
            triangles += scene.Triangles;
        }
        else if (background is not null)
        {
            // No 3D pass to put it behind (depth testing is off outside 3D mode).
            Rlgl.DrawRenderBatchActive();
            Scene();
            _backdrop!.Draw(background);
        }
        _ui.Draw(host.UI, layout, kept + 1, elements, usePictures: true);
        // The figures of the frame before: this one's are not known until it is drawn.
        if (overlay) _overlay!.Draw(host.Frames, LastDrawCalls, LastTriangles, layout.Column);
        EndScissorMode();
        EndBlendMode();
        Captures.TakeScreen(host);
        EndDrawing();
        LastDrawCalls = calls;
        LastTriangles = triangles;
    }

    /// <summary>Frees everything loaded; call before closing the window, never after.</summary>
    public void Unload()
    {
        if (_host is null) return;
        _meshes.ReleaseAll();
        _textures.ReleaseAll();
        _fonts!.UnloadAll();
        foreach (var entry in _targets.Values) UnloadRenderTexture(entry.Gpu);
        _targets.Clear();
        _kept.Unload();
        _ui!.Unload();
        UnloadTexture(_dot);
        _backdrop?.Unload();
        _shader?.Unload();
        _flat?.Unload();
        _ui.Flat = null;
        _scene = null;
        _host = null;
    }

    /// <summary>Draws one camera into its target between frames and reads the target back into <paramref name="image"/>.</summary>
    public void RenderCamera(Host host, RCamera camera, Texture image)
    {
        WindowThread.Assert();
        var target = camera.Target ?? throw new InvalidOperationException();
        Attach(host);
        _batches.Refresh(host.Rendering);
        ReleaseRetired();
        RenderToTarget(host, camera, target);
        var read = LoadImageFromTexture(_targets[target.Id].Gpu.Texture);
        ImageFlipVertical(ref read);
        ImageFormat(ref read, PixelFormat.UncompressedR8G8B8A8);
        new ReadOnlySpan<byte>(read.Data, image.Pixels.Length).CopyTo(image.Pixels);
        UnloadImage(read);
        image.Apply();
    }

    private int RenderToTarget(Host host, RCamera camera, RenderTarget target)
    {
        if (!_targets.TryGetValue(target.Id, out var entry))
        {
            entry = (target, LoadRenderTexture(target.Width, target.Height));
            _targets[target.Id] = entry;
        }
        var rt = entry.Gpu;
        BeginTextureMode(rt);
        BeginCanvasBlend();
        NativeGl.Clear(camera.ClearColor);
        var scene = Scene();
        scene.Draw(host, _batches, camera, new Viewport(0, 0, target.Width, target.Height), target.Height, null, null);
        EndBlendMode();
        EndTextureMode();
        Captures.TakeTarget(host.Log, rt, target);
        return scene.DrawCalls;
    }

    /// <summary>Draws the world and the UI elements up to and including <paramref name="last"/> into the kept copy.</summary>
    private int KeepPicture(Host host, RCamera main, Viewport view, WindowLayout layout, SpriteRenderer? background, int last)
    {
        _kept.BeginCopy(view);
        BeginCanvasBlend();
        // The backdrop turns the scissor test back on: its box must be the copy's, not the last frame's window.
        BeginScissorMode(0, 0, view.Width, view.Height);
        NativeGl.Clear(background is not null ? null : main.ClearColor);
        var scene = Scene();
        scene.Draw(host, _batches, main, new Viewport(0, 0, view.Width, view.Height), view.Height, background, null);
        // The 3D pass leaves the viewport at the window's size; the UI goes into the copy's.
        Rlgl.Viewport(0, 0, view.Width, view.Height);
        _ui!.Draw(host.UI, layout, 0, last + 1, usePictures: false);
        EndScissorMode();
        EndBlendMode();
        _kept.EndCopy(_still.Signature);
        return scene.DrawCalls;
    }

    /// <summary>
    /// The world's drawer, its shaders compiled when a frame first draws the world or the backdrop: a frame with
    /// neither (the first, black under the opening fade) waits for no shader.
    /// </summary>
    private SceneDrawer Scene()
    {
        if (_scene is null)
        {
            _shader = new LitShader();
            if (!_shader.IsValid) _host!.Log.Error("The lit shader did not compile; meshes draw with Raylib's default shader.");
            _backdrop = new BackdropDrawer();
            if (!_backdrop.IsValid) _host!.Log.Error("The background shader did not compile.");
            _flat = new FlatShader();
            if (_flat.IsValid) _ui!.Flat = _flat;
            else _host!.Log.Error("The flat UI shader did not compile; shapes draw with Raylib's default shader.");
            _scene = new SceneDrawer(_shader, _meshes, _effects!, _backdrop);
        }
        _scene.Naive = Naive;
        return _scene;
    }

    /// <summary>Keeps the target's alpha at 1 under translucent drawing, so read-back PNGs have no holes.</summary>
    internal static void BeginCanvasBlend()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Frees the GPU copies of targets that were given up.</summary>
    private void ReleaseTargets()
    {
        foreach (var (id, entry) in _targets)
            if (entry.Target.IsReleased) _releasedTargets.Add(id);
        for (int i = 0; i < _releasedTargets.Count; i++)
        {
            UnloadRenderTexture(_targets[_releasedTargets[i]].Gpu);
            _targets.Remove(_releasedTargets[i]);
        }
        _releasedTargets.Clear();
    }

    private void ReleaseRetired()
    {
        var retired = _batches.Retired;
        for (int i = 0; i < retired.Count; i++) _meshes.Release(retired[i]);
        retired.Clear();
    }

    /// <summary>Frames a scene is drawn before the native heap's free pages go back: the last scene's idle copies are released by then.</summary>
    private const int TrimAfterFrames = GpuResidency<int, int>.IdleFrames + GpuResidency<int, int>.SweepInterval;

    /// <summary>
    /// Once per scene (a level): in its first frame, behind the fade that brought it, compacts the managed heap; when
    /// what the last one held has been freed, hands the free native pages back.
    /// </summary>
    private void TrimOnceSettled(Host host)
    {
        if (host.Scenes.Active != _drawnScene)
        {
            // Not before the game's first frame, which waits for nothing it need not.
            if (_drawnScene is not null) CompactManagedHeap();
            _drawnScene = host.Scenes.Active;
            _sceneFrames = 0;
        }
        if (++_sceneFrames == TrimAfterFrames) NativeHeap.Trim();
    }

    /// <summary>
    /// A level's build leaves tens of MiB of garbage (the last level, merged meshes) while play itself allocates
    /// nothing, so the collector ran only now and then, each time with more memory committed than it kept alive; one
    /// full compacting collection here (a few milliseconds for the few MiB alive) keeps it at what the game holds.
    /// </summary>
    private static void CompactManagedHeap()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    /// <summary>A soft round dot for particles.</summary>
    private static Texture2D MakeDot()
    {
        const int n = 32;
        var pixels = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp((1f - d) * 3f, 0f, 1f);
                int i = (y * n + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255);
            }
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = n, Height = n, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = LoadTextureFromImage(image);
            SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
    }
}
