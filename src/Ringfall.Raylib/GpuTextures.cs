using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ringfall.Raylib;

/// <summary>GPU copies of runtime textures, uploaded on first use and again when their version moves; released once unused for a while.</summary>
internal sealed unsafe class GpuTextures
{
    private readonly GpuResidency<int, Texture2D> _uploaded = new(UnloadTexture);

    public int Count => _uploaded.Count;

    public Texture2D Get(Runtime.Rendering.Texture texture)
    {
        if (_uploaded.TryGet(texture.Id, out var held, out int version))
        {
            if (version != texture.Version)
            {
                fixed (byte* p = texture.Pixels) UpdateTexture(held, p);
                _uploaded.Set(texture.Id, held, texture.Version);
            }
            return held;
        }
        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = LoadTextureFromImage(image);
        }
        SetTextureFilter(gpu, TextureFilter.Bilinear);
        SetTextureWrap(gpu, TextureWrap.Clamp);
        _uploaded.Set(texture.Id, gpu, texture.Version);
        return gpu;
    }

    /// <summary>Starts a frame, before any draw: copies idle for long are released here.</summary>
    public void BeginFrame() => _uploaded.BeginFrame();

    public void ReleaseAll() => _uploaded.ReleaseAll();
}
