using System.Numerics;
using Ringfall.Game.Audio;
using Ringfall.Game.Core;
using Ringfall.Game.Looks;
using Ringfall.Runtime;
using Ringfall.Runtime.Audio;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Play;

/// <summary>The ball's looks: colours spread to model, trail and particles; skin model; effects; splats; sounds.</summary>
public sealed partial class Player
{
    internal List<GameObject> _effects = new();
    internal List<GameObject> _boostedEffects = new();
    internal MeshRenderer? _meshRenderer;
    internal List<Sprite> _spatterImages = new();
    internal Template<SpatterTile> _spatterRenderer = null!;
    internal ParticleSystem _jumpParticleSystem = null!;
    internal Color _boostedColor = new(1f, 0f, 0f, 1f);
    internal TrailRenderer _trailRenderer = null!;
    internal AudioClip? _jumpClip;
    internal AudioClip? _dieClip;
    private Color _normalColor;

    /// <summary>The model's own material colour (white without a model); writing it also tints trail and particles.</summary>
    public Color Color
    {
        get => _meshRenderer is null ? Color.White : _meshRenderer.Material.Color;
        set
        {
            if (_meshRenderer is not null) _meshRenderer.Material.Color = value;
            var light = new Color(
                value.R + (1f - value.R) * 0.3f,
                value.G + (1f - value.G) * 0.3f,
                value.B + (1f - value.B) * 0.3f);
            _trailRenderer.StartColor = light.WithAlpha(0.8f);
            _jumpParticleSystem.StartColor = value;
            _trailRenderer.EndColor = light.WithAlpha(0.2f);
        }
    }

    /// <summary>The theme's ball colour. Writing it while boosted breaks the call contract.</summary>
    public Color NormalColor
    {
        get => _normalColor;
        set
        {
            if (_boosted) throw new InvalidOperationException();
            Color = value;
            _normalColor = value;
        }
    }

    /// <summary>Seventy per cent of the way from the normal colour to the boost colour, alpha included.</summary>
    public Color BoostedColor => Color.Lerp(_normalColor, _boostedColor, 0.7f);

    /// <summary>The current skin model's renderer; a new one takes over the old one's colour and the old one goes.</summary>
    public MeshRenderer? MeshRenderer
    {
        get => _meshRenderer;
        set
        {
            var m = value!;
            m.Material.Color = Color;
            if (_meshRenderer is not null) Host.Destroy(_meshRenderer);
            _meshRenderer = m;
        }
    }

    /// <summary>Puts the selected skin's model into the ball.</summary>
    public void Init() => ShowSkin(ResourceManager.GetSkinById(ResourceManager.GetSelectedSkin()));

    private void ResourceManagerOnPlayerSkinSelectionChanged(PlayerSkin playerSkin) => ShowSkin(playerSkin);

    private void ShowSkin(PlayerSkin skin)
    {
        // A stored selection the catalogue no longer holds shows the default skin rather than no ball at all.
        var template = skin.meshPrefab ?? FirstSkinTemplate();
        if (template is null) return;
        var copy = Host.Instantiate(template, _modelContentTransform);
        MeshRenderer = copy;
    }

    private static Template<MeshRenderer>? FirstSkinTemplate()
    {
        foreach (var skin in ResourceManager.PlayerSkins) return skin.meshPrefab;
        return null;
    }

    private Action<PlayerSkin>? _onSkinChanged;

    protected override void OnActivate() => ResourceManager.PlayerSkinSelectionChanged += _onSkinChanged ??= ResourceManagerOnPlayerSkinSelectionChanged;

    protected override void OnDeactivate() => ResourceManager.PlayerSkinSelectionChanged -= _onSkinChanged;

    /// <summary>
    /// Leaves a splat on what the downward test found, parented to it so it flies and vanishes with it; at a spot
    /// already holding a full stack, the stack's oldest splat is laid again instead.
    /// </summary>
    public void AddBounceEffect(RaycastHit hit)
    {
        var image = _spatterImages[Host.Random.Range(0, _spatterImages.Count)];
        var at = hit.Point + hit.Normal * 0.005f;
        var splat = TakeSplat(hit.Transform, at, image.WorldWidth);
        splat.Transform.SetParent(hit.Transform, keepWorldPlacement: true);
        splat.Image = image;
        splat.Color = _normalColor;
        float theta = Host.Random.Range(0f, 360f);
        splat.Transform.Rotation = Transform.AngleAxis(theta, Vector3.UnitY) * Transform.AngleAxis(90f, Vector3.UnitX);
        splat.Transform.Position = at;
    }

    private void ApplyBoostAppearance(bool boosted)
    {
        Color = boosted ? BoostedColor : NormalColor;
        foreach (var effect in _boostedEffects) effect.SetActive(boosted);
    }

    private void PlayBounceEffects()
    {
        _jumpParticleSystem.Play(PlayerSettings.Of(Host).BurstShare);
        PlayClip(_jumpClip);
    }

    private void SwitchOffDeathTimeEffects()
    {
        foreach (var effect in _effects) effect.SetActive(false);
    }

    private void SwitchOnDeathTimeEffects()
    {
        // The ball was moved while the trail was off: no streak from where it died.
        _trailRenderer.Clear();
        foreach (var effect in _effects) effect.SetActive(true);
    }

    private void PlayDeathSound() => PlayClip(_dieClip);

    private void PlayClip(AudioClip? clip)
    {
        if (AudioManager.IsSoundEnable && clip is not null) Host.Audio.PlayClipAtPoint(clip, Transform.Position, 0.5f);
    }
}
