using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ringfall.Raylib;

/// <summary>GPU copies of runtime textures, uploaded on first use and again when their version moves.</summary>
internal sealed unsafe class GpuTextures
{
    private readonly Dictionary<int, (Texture2D Gpu, int Version)> _uploaded = new();

    public Texture2D Get(Runtime.Rendering.Texture texture)
    {
        if (_uploaded.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels) UpdateTexture(entry.Gpu, p);
                _uploaded[texture.Id] = (entry.Gpu, texture.Version);
            }
            return entry.Gpu;
        }
        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = LoadTextureFromImage(image);
        }
        SetTextureFilter(gpu, TextureFilter.Bilinear);
        SetTextureWrap(gpu, TextureWrap.Clamp);
        _uploaded[texture.Id] = (gpu, texture.Version);
        return gpu;
    }

    public void ReleaseAll()
    {
        foreach (var (gpu, _) in _uploaded.Values) UnloadTexture(gpu);
        _uploaded.Clear();
    }
}
