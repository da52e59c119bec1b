using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ringfall.Raylib;

/// <summary>
/// A copy of the window's picture under a still-world shade, held in a texture of the window's size and drawn
/// back as one opaque quad: under a software rasteriser that is far cheaper than the level and the shade behind it.
/// </summary>
internal sealed class KeptPicture
{
    private RenderTexture2D _target;
    private bool _loaded;
    private bool _drawn;
    private int _signature;

    /// <summary>Whether a copy is held (drawn and not yet given up).</summary>
    public bool Held => _drawn;

    /// <summary>Whether the copy shows the picture described by <paramref name="signature"/>.</summary>
    public bool Shows(int signature) => _drawn && _signature == signature;

    /// <summary>Starts drawing a new copy of size <paramref name="view"/>; what follows until <see cref="EndCopy"/> lands in it.</summary>
    public void BeginCopy(Viewport view)
    {
        if (_loaded && (_target.Texture.Width != view.Width || _target.Texture.Height != view.Height)) Unload();
        if (!_loaded)
        {
            _target = LoadRenderTexture(view.Width, view.Height);
            _loaded = true;
        }
        _drawn = false;
        BeginTextureMode(_target);
    }

    public void EndCopy(int signature)
    {
        EndTextureMode();
        _drawn = true;
        _signature = signature;
    }

    /// <summary>Draws the copy over <paramref name="view"/> pixel for pixel, without blending.</summary>
    public void Draw(Viewport view)
    {
        if (!_drawn) throw new InvalidOperationException("No picture has been kept.");
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up.
        var source = new Rectangle(0, 0, view.Width, -view.Height);
        DrawTexturePro(_target.Texture, source, new Rectangle(view.X, view.Y, view.Width, view.Height), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Frees the texture; the next copy loads a new one.</summary>
    public void Unload()
    {
        if (!_loaded) return;
        UnloadRenderTexture(_target);
        _loaded = false;
        _drawn = false;
    }
}
