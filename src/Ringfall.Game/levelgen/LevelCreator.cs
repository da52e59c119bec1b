using System.Numerics;
using Ringfall.Game.Core;
using Ringfall.Game.Play;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.LevelGen;

/// <summary>
/// Builds the tower for one level: below the start ring, a number of rings that grows with the level, each drawn
/// from the templates that admit the level by weight and turned by a random angle; then the rod stretched to the
/// tower's height and the finish platform below the last ring, painted in the ball's colour. Boost pickups are
/// kept one time in two.
/// </summary>
public sealed class LevelCreator : Component, IInitializable
{
    internal float startOffset = 5f;
    internal float endOffset;
    internal float space = 3f;
    internal Stage? startStage;
    internal GameObject? endPoint;
    internal Transform? rod;
    internal bool autoGenerate;
    internal Transform? contentTransform;
    internal List<Template<Stage>> stagePrefabs = new();

    /// <summary>The platforms of every other ring take it, so that neighbouring rings stand apart; none keeps them all alike.</summary>
    internal Material? shadeMaterial;

    private readonly List<MeshRenderer> _ringRenderers = new();

    public float StartOffset => startOffset;
    public float EndOffset => endOffset;
    public float Space => space;
    public GameObject? EndPoint => endPoint;
    public Transform? Rod => rod;
    public bool Initialized { get; private set; }
    public int Level { get; set; } = 1;

    /// <summary>Every ring on an active object under the builder, in hierarchy order: the tower from top to bottom.</summary>
    public List<Stage> Stages => GameObject.GetComponentsInChildren<Stage>();

    /// <summary>Rings for a level: ⌊20 + min(3·level, 20) + min(level, 20) + min(0.1·level, 10)⌋, for any level without overflow.</summary>
    public static int RingCount(int level)
    {
        float a = (int)Math.Min(3L * level, 20L) + 20;
        float b = Math.Min(level, 20);
        float c = Math.Min(level * 0.1f, 10f);
        return (int)MathF.Floor(c + (b + a));
    }

    public void Init()
    {
        if (Initialized) return;
        if (autoGenerate) AutoGenerate();
        if (endPoint is not null)
        {
            var ballColor = LevelManager.CurrentFor(Host)?.Player.NormalColor ?? Runtime.Color.White;
            foreach (var r in endPoint.GetComponentsInChildren<MeshRenderer>()) r.Material.Color = ballColor;
        }
        foreach (var pickup in GameObject.GetComponentsInChildren<JumpBoost>())
            if (Host.Random.Range(0, 2) == 1) pickup.GameObject.SetActive(false);
        Initialized = true;
    }

    /// <summary>Clears the generated rings and stacks a new tower for <see cref="Level"/>.</summary>
    public void AutoGenerate()
    {
        foreach (var stage in GameObject.GetComponentsInChildren<Stage>(includeInactive: true))
            if (stage != startStage) Host.Destroy(stage.GameObject);
        // A holder of alternative rings goes with its rings, unless the start ring hangs under it.
        foreach (var holder in GameObject.GetComponentsInChildren<StageCreator>(includeInactive: true))
            if (startStage is null || !IsUnder(startStage.Transform, holder.Transform)) Host.Destroy(holder.GameObject);

        var up = Vector3.UnitY;
        var origin = Transform.Position;
        var candidates = new List<(StageGenerateData Data, Template<Stage> Template)>();
        foreach (var template in stagePrefabs)
        {
            var data = template.AssetComponent(Host).RecommendStageGenerateData;
            if (data.Admits(Level)) candidates.Add((data, template));
        }

        if (startStage is not null) startStage.Transform.Position = origin - up * startOffset;

        int count = RingCount(Level);
        for (int i = 1; i <= count; i++)
        {
            var chosen = Draw(candidates, i / (float)count);
            int angle = Host.Random.Range(0, 360);
            var position = origin - up * startOffset - up * (i * space);
            // Untyped: a holder copy whose alternatives are missing shows no ring and adds none.
            var ring = Host.Instantiate((Template)chosen, position, Runtime.Scene.Transform.AngleAxis(angle, up), contentTransform);
            if (i % 2 == 1) Shade(ring);
        }

        if (rod is not null)
        {
            var scale = rod.LocalScale;
            rod.LocalScale = new Vector3(scale.X, endOffset + startOffset + space * (count + 1), scale.Z);
        }
        if (endPoint is not null) endPoint.Transform.Position = origin - up * startOffset - up * ((count + 1) * space);
    }

    /// <summary>Gives the ring's platforms the shade; nothing without one.</summary>
    internal void Shade(GameObject ring)
    {
        if (shadeMaterial is null) return;
        ring.GetComponentsInChildren(_ringRenderers, includeInactive: true);
        foreach (var r in _ringRenderers)
            if (r.GameObject.Layer == Layers.Platform) r.SharedMaterial = shadeMaterial;
        _ringRenderers.Clear();
    }

    /// <summary>Whether the ring's platforms wear the shade.</summary>
    internal bool IsShaded(GameObject ring)
    {
        if (shadeMaterial is null) return false;
        ring.GetComponentsInChildren(_ringRenderers, includeInactive: true);
        bool shaded = false;
        foreach (var r in _ringRenderers)
            if (r.GameObject.Layer == Layers.Platform && r.SharedMaterial == shadeMaterial)
            {
                shaded = true;
                break;
            }
        _ringRenderers.Clear();
        return shaded;
    }

    /// <summary>One template drawn by weight from the candidates that admit a ring at <paramref name="depth"/>.</summary>
    private Template<Stage> Draw(List<(StageGenerateData Data, Template<Stage> Template)> candidates, float depth)
    {
        float total = 0f;
        Template<Stage>? last = null;
        foreach (var (data, template) in candidates)
        {
            if (!data.AdmitsDepth(depth)) continue;
            total += data.probability;
            last = template;
        }
        if (last is null || total <= 0f)
            throw new InvalidOperationException($"No ring template can be drawn for level {Level} at depth {depth:0.##}.");
        float sel = Host.Random.Below(total);
        float sum = 0f;
        foreach (var (data, template) in candidates)
        {
            if (!data.AdmitsDepth(depth)) continue;
            sum += data.probability;
            if (sum > sel) return template;
        }
        return last;
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
