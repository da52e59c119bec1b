using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Rendering;

/// <summary>
/// Groups a host's active, batchable static renderers by (parent, shared material) and keeps one merged
/// <see cref="StaticBatch"/> per group. A batch is merged again only when its membership changed: a renderer
/// joined, left (disabled, deactivated, destroyed, given its own material, no longer static), moved relative to
/// its parent, was reparented or changed its mesh. Recolouring a shared material needs no merge. Every such change
/// raises the registry's <see cref="RenderRegistry.StaticVersion"/>, so a frame without one costs a comparison.
/// </summary>
public sealed class StaticBatches
{
    private readonly List<StaticBatch> _batches = new();
    private readonly Dictionary<(Transform?, Material), List<MeshRenderer>> _groups = new();
    private readonly Stack<List<MeshRenderer>> _spareLists = new();
    private readonly List<(Transform?, Material)> _keys = new();
    private int _seenVersion = -1;

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Merged meshes no longer drawn; the backend frees their GPU copies and clears the list.</summary>
    public List<Mesh> Retired { get; } = new();

    /// <summary>Brings the batches up to date; true when any batch was merged, added or dropped.</summary>
    public bool Refresh(RenderRegistry registry)
    {
        if (registry.StaticVersion == _seenVersion) return false;
        _seenVersion = registry.StaticVersion;
        return Regroup(registry);
    }

    private bool Regroup(RenderRegistry registry)
    {
        var renderers = registry.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is null || !r.IsBatchable) continue;
            var key = (r.Transform.Parent, r.SharedMaterial!);
            if (!_groups.TryGetValue(key, out var list))
            {
                list = _spareLists.Count > 0 ? _spareLists.Pop() : new List<MeshRenderer>();
                _groups[key] = list;
                _keys.Add(key);
            }
            list.Add(r);
        }

        bool changed = false;
        for (int i = _batches.Count - 1; i >= 0; i--)
        {
            var batch = _batches[i];
            if (_groups.ContainsKey((batch.Parent, batch.Material))) continue;
            batch.Release(Retired);
            _batches.RemoveAt(i);
            changed = true;
        }
        foreach (var key in _keys)
        {
            var members = _groups[key];
            var batch = Find(key);
            if (batch is null)
            {
                batch = new StaticBatch(key.Item1, key.Item2);
                _batches.Add(batch);
            }
            if (!batch.SameMembers(members))
            {
                batch.Rebuild(members, Retired);
                changed = true;
            }
            members.Clear();
            _spareLists.Push(members);
        }
        _groups.Clear();
        _keys.Clear();
        return changed;
    }

    private StaticBatch? Find((Transform?, Material) key)
    {
        foreach (var b in _batches)
            if (b.Parent == key.Item1 && b.Material == key.Item2) return b;
        return null;
    }
}
