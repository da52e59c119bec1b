/*
 * Checks a camera's size, aspect and off-screen rendering on a host without a window. The size
 * comes from the host's screen until a render target is set, and Render then copies into a texture
 * of matching size. The second test covers the calls that must throw.
 */
using Ringfall.Runtime.Rendering;

namespace Ringfall.Runtime.Tests.Rendering;

public class CameraRenderTests
{
    private readonly Host _host = new(new HostOptions { Seed = 1, ScreenWidth = 300, ScreenHeight = 400 });

    [Fact]
    public void Without_a_window_a_camera_renders_its_clear_colour_into_a_target_of_the_image_size()
    {
        var camera = _host.CreateObject("Camera").AddComponent<Camera>();
        camera.ClearColor = new Color(1f, 0.2f, 0f, 1f);
        Assert.Equal((300, 400, 0.75f), (camera.PixelWidth, camera.PixelHeight, camera.Aspect));

        camera.Target = new RenderTarget(4, 2);
        Assert.Equal((4, 2, 2f), (camera.PixelWidth, camera.PixelHeight, camera.Aspect));
        // A set aspect wins over the target's until ResetAspect brings back 4 / 2.
        camera.Aspect = 0.5f;
        Assert.Equal(0.5f, camera.Aspect);
        camera.ResetAspect();
        Assert.Equal(2f, camera.Aspect);

        var image = new Texture("out", 4, 2);
        camera.Render(image);
        // Pixel (3, 1) is the far corner, so the clear has to reach the whole image.
        Assert.Equal(camera.ClearColor, image.GetPixel(3, 1));
    }

    [Fact]
    public void Rendering_needs_a_live_target_the_size_of_the_image()
    {
        var camera = _host.CreateObject("Camera").AddComponent<Camera>();
        Assert.Throws<InvalidOperationException>(() => camera.Render(new Texture("out", 4, 2)));
        camera.Target = new RenderTarget(4, 4);
        Assert.Throws<InvalidOperationException>(() => camera.Render(new Texture("out", 4, 2)));
        camera.Target.Release();
        // The sizes match here, so only the released target can cause the exception.
        Assert.Throws<InvalidOperationException>(() => camera.Render(new Texture("out", 4, 4)));
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.Aspect = 0f);
    }
}
