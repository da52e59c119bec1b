using System.Numerics;
using Ringfall.Game.LevelGen;
using Ringfall.Runtime;
using Ringfall.Runtime.Events;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Routines;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Play;

/// <summary>
/// One ring of the tower; its direct children are the pieces (platform and hazard tiles). Passed
/// (<see cref="Take"/>) or smashed (<see cref="Break"/>), the ring flies apart: the pieces lose their colliders,
/// come loose, are flung outwards and downwards with a tumble and vanish 1.5 seconds later.
/// </summary>
public sealed class Stage : Component
{
    private static readonly Color NoControllerBreakColor = new(1f, 0f, 0f, 1f);
    private static readonly Color NoControllerFlashColor = new(1f, 0.1f, 0.1f, 1f);

    internal StageGenerateData _recommendStageGenerateData;

    /// <summary>Designer notes pairing a match string with a piece template; nothing in the game reads them.</summary>
    internal TileGroup[] _tileGroups = [];

    /// <summary>
    /// What a smash paints the pieces with, lit and unlit, shared by the smashed rings of a kit; without them each
    /// renderer gets its own material.
    /// </summary>
    internal Material? _smashedMaterial;
    internal Material? _smashedUnlitMaterial;

    /// <summary>Where the thrown pieces go back for the next tower once discarded; without it they are destroyed.</summary>
    internal TilePool? _spareTiles;
    private bool _isTaken;
    private bool _isBroke;

    // Made at the first listener: a tower of a hundred rings makes none for the rings nobody listens to.
    private Signal<Action<Stage>>? _brokeSignal;
    private Signal<Action<Stage>>? _takenSignal;

    /// <summary>Raised once, when <see cref="IsBroke"/> turns true.</summary>
    public event Action<Stage>? Broke { add => (_brokeSignal ??= new()).Join(value); remove => _brokeSignal?.Leave(value); }

    /// <summary>Raised once, when <see cref="IsTaken"/> turns true.</summary>
    public event Action<Stage>? Taken { add => (_takenSignal ??= new()).Join(value); remove => _takenSignal?.Leave(value); }

    public StageGenerateData RecommendStageGenerateData => _recommendStageGenerateData;

    /// <summary>A latch: only true has an effect, and only the first time.</summary>
    public bool IsTaken
    {
        get => _isTaken;
        set
        {
            if (!value || _isTaken) return;
            _isTaken = true;
            _takenSignal?.Raise(this);
        }
    }

    /// <summary>A latch: only true has an effect, and only the first time.</summary>
    public bool IsBroke
    {
        get => _isBroke;
        set
        {
            if (!value || _isBroke) return;
            _isBroke = true;
            _brokeSignal?.Raise(this);
        }
    }

    /// <summary>The ring was passed. A smashed ring cannot be taken.</summary>
    public void Take()
    {
        if (_isBroke) throw new InvalidOperationException();
        Throw();
        IsTaken = true;
    }

    /// <summary>A boosted ball smashed the ring: its pieces take the ball's colour before they fly.</summary>
    public void Break()
    {
        var color = BallColorOr(NoControllerBreakColor);
        if (_smashedMaterial is not null) _smashedMaterial.Color = color;
        if (_smashedUnlitMaterial is not null) _smashedUnlitMaterial.Color = color;
        Paint(GameObject, color);
        Throw();
        IsBroke = true;
    }

    /// <summary>Flashes the ring towards the ball's colour and fades it back.</summary>
    public void Damage() => StartRoutine(DamageCor());

    /// <summary>The ring that owns a collider: the nearest ancestor (or the collider's own object) carrying a ring.</summary>
    public static Stage? GetStage(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var stage = t.GameObject.GetComponent<Stage>();
            if (stage is not null) return stage;
        }
        return null;
    }

    private void Throw()
    {
        SwitchOffColliders(GameObject);
        var up = Vector3.UnitY;
        // The level takes the pieces (and the splats on them) back when they go; without a level controller they just go.
        var thrown = LevelManager.CurrentFor(Host)?.Thrown;
        // Each piece leaves the ring as it goes, so the next one is always first: no copy of the child list.
        while (Transform.ChildCount > 0)
        {
            var piece = Transform.GetChild(0);
            piece.SetParent(null, keepWorldPlacement: true);
            // A flying piece moves every frame: as a static renderer it would merge its batch again each frame.
            MakeRenderersDynamic(piece.GameObject);
            // Ring templates carry a body on each piece, switched off until now, so a throw allocates nothing.
            var body = piece.GameObject.GetComponent<Rigidbody>() ?? piece.GameObject.AddComponent<Rigidbody>();
            body.Enabled = true;
            var forward = piece.Forward;
            body.Velocity = forward * 10f + up * -3f;
            body.AngularVelocity = 2f * Vector3.Cross(-up, forward);
            if (thrown is not null) thrown.Add(piece.GameObject);
            else Host.Destroy(piece.GameObject, ThrownPieces.Lifetime);
        }
        thrown?.EndThrow(_spareTiles);
    }

    /// <summary>The colliders on the active part of the subtree, parents before children, switched off without a list.</summary>
    private static void SwitchOffColliders(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c && c.IsAlive) c.Enabled = false;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) SwitchOffColliders(children[i].GameObject);
    }

    /// <summary>
    /// The renderers on the active part of the subtree take the smashed material of their kind, or their own
    /// material in the colour; walked without a list. Shared materials keep their colour either way.
    /// </summary>
    private void Paint(GameObject go, Color color)
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer r || !r.IsAlive) continue;
            var smashed = r.SharedMaterial is { Unlit: true } ? _smashedUnlitMaterial : _smashedMaterial;
            if (smashed is not null && !r.HasOwnMaterial) r.SharedMaterial = smashed;
            else r.Material.Color = color;
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Paint(children[i].GameObject, color);
    }

    /// <summary>The renderers on the active part of the subtree stop being static, walked without a list.</summary>
    private static void MakeRenderersDynamic(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MeshRenderer r && r.IsAlive) r.Static = false;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) MakeRenderersDynamic(children[i].GameObject);
    }

    private IEnumerator<Wait> DamageCor()
    {
        var renderers = GameObject.GetComponentsInChildren<MeshRenderer>().ToArray();
        var remembered = new Color[renderers.Length];
        for (int i = 0; i < renderers.Length; i++) remembered[i] = renderers[i].Material.Color;
        var flash = NoControllerFlashColor;
        var controller = LevelManager.CurrentFor(Host);
        if (controller is not null) flash = Color.White + (controller.Player.NormalColor - Color.White) * 0.9f;
        foreach (var r in renderers) r.Material.Color = flash;
        yield return Wait.Seconds(0.17f);
        float normalized = 0f;
        do
        {
            float step = 3f * Host.Time.FrameTime;
            normalized = 1f - normalized <= step ? 1f : normalized + step;
            normalized = Math.Clamp(normalized, 0f, 1f);
            for (int i = 0; i < renderers.Length; i++)
                renderers[i].Material.Color = flash + (remembered[i] - flash) * normalized;
            yield return Wait.NextFrame;
        } while (normalized < 1f);
        for (int i = 0; i < renderers.Length; i++) renderers[i].Material.Color = remembered[i];
    }

    /// <summary>A designer's pairing of a match string with a piece template.</summary>
    public readonly record struct TileGroup(string matchString, Template prefab);

    private Color BallColorOr(Color fallback) => LevelManager.CurrentFor(Host)?.Player.NormalColor ?? fallback;
}
