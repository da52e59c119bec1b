using System.Numerics;

namespace Ringfall.Runtime.Rendering;

/// <summary>
/// A ribbon behind a moving object: the object's world positions of the last <see cref="Lifetime"/> seconds,
/// coloured from <see cref="StartColor"/> at the head to <see cref="EndColor"/> at the tail.
/// </summary>
public sealed class TrailRenderer : Scene.Component
{
    private const int Capacity = 64;
    private readonly Vector3[] _points = new Vector3[Capacity];
    private readonly float[] _times = new float[Capacity];
    private int _head;
    private int _count;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public float Lifetime { get; set; } = 0.3f;
    public float StartWidth { get; set; } = 0.3f;
    public float EndWidth { get; set; } = 0f;

    /// <summary>Minimum distance between recorded points.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    public int PointCount => _count;

    /// <summary>The i-th point from the newest (0) to the oldest, with its age in seconds.</summary>
    public (Vector3 Position, float Age) GetPoint(int i)
    {
        int k = (_head - 1 - i + Capacity * 2) % Capacity;
        return (_points[k], Host.Time.GameTime - _times[k]);
    }

    public void Clear() => _count = 0;

    protected internal override void OnActivate()
    {
        Clear();
        Host.Rendering.Trails.Add(this);
    }

    protected internal override void OnDeactivate() => Host.Rendering.Trails.Remove(this);

    protected internal override void OnUpdate()
    {
        float now = Host.Time.GameTime;
        while (_count > 0 && now - _times[(_head - _count + Capacity) % Capacity] > Lifetime) _count--;
        var p = Transform.Position;
        if (_count > 0 && Vector3.DistanceSquared(p, _points[(_head - 1 + Capacity) % Capacity]) < MinVertexDistance * MinVertexDistance)
        {
            _times[(_head - 1 + Capacity) % Capacity] = now;
            _points[(_head - 1 + Capacity) % Capacity] = p;
            if (_count < 2) return;
            return;
        }
        _points[_head] = p;
        _times[_head] = now;
        _head = (_head + 1) % Capacity;
        if (_count < Capacity) _count++;
    }
}
