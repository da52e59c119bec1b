using System.Numerics;
using Ringfall.Game.Looks;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// A small studio far outside the level, lit by the level's own light: a ball model in front of a camera that only
/// ever draws on demand. <see cref="Capture"/> renders a still of a skin into a texture; <see cref="Show"/> turns a
/// skin in <see cref="_view"/>: it renders <see cref="FRAMES"/> stills of one turn, one a frame, then plays them
/// back, so a card left up costs no 3D pass of its own. The studio goes with the level.
/// </summary>
public sealed class BallPreview : Component
{
    /// <summary>Degrees per second the shown ball turns.</summary>
    public const float TURN_SPEED = 70f;

    /// <summary>Stills in one turn of the shown ball.</summary>
    public const int FRAMES = 24;

    internal Camera _camera = null!;
    internal Transform _stand = null!;
    internal Image _view = null!;
    internal int _size = 256;

    private MeshRenderer? _model;
    private string? _modelId;
    private Color _color;
    private Sprite[]? _turn;
    // One target for all the stills of a turn, given up once the last is taken.
    private RenderTarget? _turnTarget;
    private int _taken;
    private float _angle;

    /// <summary>The skin on the stand, if any.</summary>
    public string? ShownId => _modelId;

    /// <summary>How many stills of the current turn are rendered so far.</summary>
    public int FramesTaken => _taken;

    /// <summary>Puts <paramref name="skin"/> on the stand in <paramref name="color"/> and starts turning it in the view.</summary>
    public void Show(in PlayerSkin skin, Color color)
    {
        GameObject.SetActive(true);
        Place(skin, color);
        _color = color;
        _taken = 0;
        _angle = 0f;
        if (_turn is null)
        {
            // Made once per level, when a ball is first shown: the card's frames never make them.
            _turn = new Sprite[FRAMES];
            for (int i = 0; i < FRAMES; i++)
                _turn[i] = new Sprite("Turn " + i, new Texture("Turn " + i, _size, _size), _size);
        }
        TakeNext();
    }

    /// <summary>
    /// Renders <paramref name="skin"/> in <paramref name="color"/>, seen a little from above and turned by
    /// <paramref name="degrees"/>, into <paramref name="into"/>; the studio is left as active as it was, that skin on the stand.
    /// </summary>
    public void Capture(in PlayerSkin skin, Color color, Texture into, float degrees = 30f)
    {
        var target = new RenderTarget(into.Width, into.Height);
        try
        {
            Capture(skin, color, into, degrees, target);
        }
        finally
        {
            target.Release();
        }
    }

    private void Capture(in PlayerSkin skin, Color color, Texture into, float degrees, RenderTarget target)
    {
        bool wasActive = GameObject.ActiveSelf;
        GameObject.SetActive(true);
        try
        {
            Place(skin, color);
            // A slight tilt shows the top of the shape.
            _stand.LocalRotation = Quaternion.CreateFromYawPitchRoll(degrees * MathF.PI / 180f, 0.3f, 0f);
            _camera.Target = target;
            _camera.Render(into);
        }
        finally
        {
            _camera.Target = null;
            GameObject.SetActive(wasActive);
        }
    }

    protected override void OnUpdate()
    {
        if (_turn is null || _modelId is null) return;
        if (_taken < FRAMES)
        {
            TakeNext();
            return;
        }
        _angle = (_angle + TURN_SPEED * Host.Time.FrameTime) % 360f;
        _view.Sprite = _turn[(int)(_angle / 360f * FRAMES) % FRAMES];
    }

    protected override void OnDestroyed() => ReleaseTurnTarget();

    private void TakeNext()
    {
        var sprite = _turn![_taken];
        _turnTarget ??= new RenderTarget(_size, _size);
        Capture(ResourceManager.GetSkinById(_modelId), _color, sprite.Texture, _taken * 360f / FRAMES, _turnTarget);
        _view.Sprite = sprite;
        _taken++;
        if (_taken == FRAMES) ReleaseTurnTarget();
    }

    private void ReleaseTurnTarget()
    {
        _turnTarget?.Release();
        _turnTarget = null;
    }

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
