using System.Numerics;
using Ringfall.Game.Tools;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Content;

/// <summary>Places the developer tools: the screenshot manager and an icon camera.</summary>
public static class ToolsBuilder
{
    /// <summary>File name of the ball's icon in the data directory.</summary>
    public const string BallIconFile = "ball-icon.png";

    /// <summary>The screenshot key's manager; a copy in a scene loaded again removes itself.</summary>
    public static ScreenShotManager AddScreenShotManager(Host host) =>
        host.CreateObject("ScreenShotManager").AddComponent<ScreenShotManager>();

    /// <summary>
    /// A square icon camera close in front of <paramref name="subject"/> that renders it to
    /// <paramref name="iconPath"/> on C. Its camera is switched off, so it draws only when asked.
    /// </summary>
    public static ObjectIconCreator AddIconCamera(Host host, Transform subject, string iconPath)
    {
        var go = host.CreateObject("Icon camera", subject);
        go.Transform.LocalPosition = new Vector3(0f, 0.8f, 4.6f);
        go.Transform.LocalRotation = Orientation.LookRotation(-go.Transform.LocalPosition, Vector3.UnitY);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 18f;
        camera.Aspect = 1f;
        camera.Enabled = false;
        var creator = go.AddComponent<ObjectIconCreator>();
        creator._iconName = iconPath;
        return creator;
    }
}
