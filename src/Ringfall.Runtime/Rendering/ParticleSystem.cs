using System.Numerics;

namespace Ringfall.Runtime.Rendering;

/// <summary>
/// A burst of small quads: <see cref="Play"/> emits <see cref="BurstCount"/> particles from the object's position,
/// flung outwards and upwards, falling under gravity and fading over their lifetime. Simulated on the host.
/// </summary>
public sealed class ParticleSystem : Scene.Component
{
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }

    private Particle[] _particles = new Particle[32];
    private int _count;
    private int _burstCount = 12;

    /// <summary>The colour each new particle starts with.</summary>
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Particles per <see cref="Play"/>; setting it makes room for a burst, so a first play allocates nothing.</summary>
    public int BurstCount
    {
        get => _burstCount;
        set
        {
            _burstCount = value;
            if (_particles.Length < value) Array.Resize(ref _particles, value);
        }
    }
    public float StartSpeed { get; set; } = 2.5f;
    public float StartSize { get; set; } = 0.12f;
    public float Lifetime { get; set; } = 0.45f;
    public float GravityScale { get; set; } = 1f;

    /// <summary>Particles are emitted in the plane at right angles to this direction, plus a little along it.</summary>
    public Vector3 Normal { get; set; } = Vector3.UnitY;

    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public bool IsPlaying => _count > 0;

    public void Play() => Play(1f);

    /// <summary>
    /// A lighter burst: <paramref name="share"/> of <see cref="BurstCount"/> particles (at least one), living that share
    /// of <see cref="Lifetime"/>.
    /// </summary>
    public void Play(float share)
    {
        int burst = share >= 1f ? BurstCount : Math.Max(1, (int)(BurstCount * share));
        float lifetime = Lifetime * MathF.Min(share, 1f);
        if (_particles.Length < _count + burst) Array.Resize(ref _particles, Math.Max(_particles.Length * 2, _count + burst));
        var origin = Transform.Position;
        var rng = Host.Random;
        for (int i = 0; i < burst; i++)
        {
            float a = rng.Range(0f, MathF.Tau);
            var dir = new Vector3(MathF.Cos(a), rng.Range(0.3f, 1f), MathF.Sin(a));
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Normalize(dir) * StartSpeed * rng.Range(0.6f, 1f),
                Lifetime = lifetime * rng.Range(0.7f, 1f),
                Size = StartSize * rng.Range(0.7f, 1.2f),
                Color = StartColor,
            };
        }
    }

    protected internal override void OnUpdate()
    {
        float dt = Host.Time.FrameTime;
        var g = Host.Physics.Gravity * GravityScale;
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            _particles[w++] = p;
        }
        _count = w;
    }

    protected internal override void OnActivate()
    {
        Host.Rendering.Particles.Add(this);
    }

    protected internal override void OnDeactivate() => Host.Rendering.Particles.Remove(this);
}
