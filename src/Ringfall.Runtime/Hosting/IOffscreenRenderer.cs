using Ringfall.Runtime.Rendering;

namespace Ringfall.Runtime;

/// <summary>A frame renderer that can also draw one camera into its off-screen target at any time and read it back.</summary>
public interface IOffscreenRenderer
{
    /// <summary>Draws <paramref name="camera"/> into its target now and copies the pixels into <paramref name="image"/>, rows from the top.</summary>
    void RenderCamera(Host host, Camera camera, Texture image);
}
