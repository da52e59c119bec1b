using System.Numerics;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Content.Screens;

/// <summary>The ball studio of the results card and the picker: far above the tower, out of the level camera's reach.</summary>
public static class BallStudio
{
    /// <summary>Side in pixels of the stills of the card's turning ball.</summary>
    public const int VIEW_SIZE = 256;

    private static readonly Vector3 Place = new(0f, 2000f, 0f);

    public static BallPreview Build(Host host)
    {
        var go = host.CreateObject("Ball Studio");
        go.Transform.Position = Place;
        var stand = host.CreateObject("Stand", go.Transform);
        var eye = host.CreateObject("Studio Camera", go.Transform);
        var at = new Vector3(0f, 0.75f, 2.3f);
        eye.Transform.LocalPosition = at;
        eye.Transform.Rotation = Orientation.LookRotation(-at, Vector3.UnitY);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.Near = 0.5f;
        camera.Far = 6f;
        // Clear in the card's colour with no cover: the picture's soft edges blend into whatever it sits on.
        camera.ClearColor = UiKit.Card.WithAlpha(0f);
        // It draws only when asked (Camera.Render): never a frame's pass, never the main camera.
        camera.Enabled = false;
        var preview = go.AddComponent<BallPreview>();
        preview._camera = camera;
        preview._stand = stand.Transform;
        preview._size = VIEW_SIZE;
        go.SetActive(false);
        return preview;
    }
}
