/*
 * Marks each bounce with a splat that is a child of the ring and so turns with it. Leave is called
 * with a world position, creates renderers until Count exist, and then moves the oldest one.
 */
using System.Numerics;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Demo;

/// <summary>Leaves a splat on the ring under each bounce, reusing a few splat objects round-robin.</summary>
internal sealed class DemoSplats : Component
{
    private readonly List<SpriteRenderer> _pool = new();
    private int _next;

    public Transform? Ring { get; set; }
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>
    /// Must be at least 1: with 0 nothing is added to the pool and Leave's index is out of range.
    /// </summary>
    public int Count { get; set; } = 6;

    public void Leave(Vector3 contact)
    {
        if (Ring is null || Sprite is null) return;
        if (_pool.Count < Count)
        {
            var go = Host.CreateObject("splat", Ring);
            _pool.Add(go.AddComponent(new SpriteRenderer { Sprite = Sprite, Color = Color }));
        }
        var splat = _pool[_next];
        _next = (_next + 1) % Count;
        var t = splat.Transform;
        // _next has already advanced, so six splats lie at six heights from 0.012 to 0.022, which
        // keeps overlapping ones from flickering.
        t.LocalPosition = Ring.InverseTransformPoint(contact) + new Vector3(0, 0.012f + 0.002f * _next, 0);
        t.LocalRotation = Transform.AngleAxis(-90f, Vector3.UnitX);
        t.Rotate(Vector3.UnitZ, Host.Random.Range(0f, 360f));
        float size = Host.Random.Range(0.8f, 1.15f);
        t.LocalScale = new Vector3(size, size, 1);
    }
}
