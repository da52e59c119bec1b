using System.Numerics;
using Ringfall.Game.Looks;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.UI;

/// <summary>
/// A small studio far outside the level, lit by the level's own light: a ball model in front of a camera that draws
/// into <see cref="Target"/>. <see cref="Show"/> turns a skin there for a live view in the UI; <see cref="Capture"/>
/// renders a still of a skin into a texture. The studio's object is active only while a skin is shown; it goes with the level.
/// </summary>
public sealed class BallPreview : Component
{
    /// <summary>Degrees per second the shown ball turns.</summary>
    public const float TURN_SPEED = 70f;

    /// <summary>The live view is drawn once in this many frames.</summary>
    public const int DRAW_EVERY = 3;

    internal Camera _camera = null!;
    internal Transform _stand = null!;

    private MeshRenderer? _model;
    private string? _modelId;
    private float _angle;
    private int _frame;

    /// <summary>What the camera draws into for the live view.</summary>
    public RenderTarget Target { get; internal set; } = null!;

    /// <summary>The skin on the stand, if any.</summary>
    public string? ShownId => _modelId;

    /// <summary>Puts <paramref name="skin"/> on the stand in <paramref name="color"/> and starts turning it in the live view.</summary>
    public void Show(in PlayerSkin skin, Color color)
    {
        GameObject.SetActive(true);
        Place(skin, color);
    }

    /// <summary>
    /// Renders <paramref name="skin"/> in <paramref name="color"/>, seen a little from above, into
    /// <paramref name="into"/>, then leaves the studio as active as it was, that skin on the stand.
    /// </summary>
    public void Capture(in PlayerSkin skin, Color color, Texture into)
    {
        bool wasActive = GameObject.ActiveSelf;
        GameObject.SetActive(true);
        var still = new RenderTarget(into.Width, into.Height);
        try
        {
            Place(skin, color);
            _stand.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.3f, 0f);
            _camera.Target = still;
            _camera.Render(into);
        }
        finally
        {
            _camera.Target = Target;
            still.Release();
            GameObject.SetActive(wasActive);
        }
    }

    protected override void OnUpdate()
    {
        if (_model is null) return;
        // Drawn every third frame: the slow turn still reads as smooth, and each draw is a pass of its own for the
        // window, which costs about as much as a small frame whatever the view's size.
        _camera.Enabled = ++_frame % DRAW_EVERY == 0;
        _angle = (_angle + TURN_SPEED * Host.Time.FrameTime) % 360f;
        // A slight tilt shows the top of the shape as it turns.
        _stand.LocalRotation = Quaternion.CreateFromYawPitchRoll(_angle * MathF.PI / 180f, 0.3f, 0f);
    }

    // The window keeps the target's copy until it is given up: a level's studio gives it up with the level.
    protected override void OnDestroyed() => Target.Release();

    private void Place(in PlayerSkin skin, Color color)
    {
        if (_model is not null && _modelId == skin.id)
        {
            _model.Material.Color = color;
            return;
        }
        if (_model is not null) Host.Destroy(_model.GameObject);
        _model = null;
        _modelId = null;
        if (skin.meshPrefab is not { } template) return;
        _model = Host.Instantiate(template, _stand);
        _model.Material.Color = color;
        _modelId = skin.id;
    }
}
