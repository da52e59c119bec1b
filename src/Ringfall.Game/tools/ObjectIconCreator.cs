using Ringfall.Runtime.Input;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Tools;

/// <summary>
/// Renders its object's camera once into an off-screen image whenever C is pressed and writes it as a PNG at
/// <c>_iconName</c> (used as given, an existing file replaced): icons of the camera's pixel height and aspect.
/// </summary>
public sealed class ObjectIconCreator : Component
{
    internal string _iconName = "";

    /// <summary>The camera on the same object, taken when the component is created.</summary>
    public Camera? Camera { get; set; }

    /// <summary>
    /// Renders the icon and writes it; returns the path written, or the empty text when anything fails (the reason
    /// goes to the error log).
    /// </summary>
    public string TakeScreenShot()
    {
        var camera = Camera;
        RenderTarget? target = null;
        RenderTarget? previous = camera?.Target;
        try
        {
            if (camera is null || !camera.IsAlive) throw new InvalidOperationException($"'{GameObject.Name}' has no camera to render.");
            int height = camera.PixelHeight;
            int width = (int)(camera.Aspect * height);
            target = new RenderTarget(width, height);
            camera.Target = target;
            var image = new Texture(_iconName, width, height);
            camera.Render(image);
            camera.Target = previous;
            target.Release();
            target = null;
            File.WriteAllBytes(_iconName, PngEncoder.Encode(image));
            Host.Log.Message($"Icon written to {Path.GetFullPath(_iconName)}.");
            PlatformUtils.ShowToast($"Icon saved: {Path.GetFileName(_iconName)}");
            return _iconName;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            Host.Log.Error($"Icon '{_iconName}' not written: {ex.Message}");
            PlatformUtils.ShowToast($"Icon not saved: {Path.GetFileName(_iconName)}");
            return "";
        }
        finally
        {
            if (target is not null)
            {
                if (camera is not null && camera.Target == target) camera.Target = previous;
                target.Release();
            }
        }
    }

    protected override void OnCreate() => Camera = GetComponent<Camera>();

    protected override void OnUpdate()
    {
        if (Host.Input.KeyPressed(Key.C)) TakeScreenShot();
    }
}
