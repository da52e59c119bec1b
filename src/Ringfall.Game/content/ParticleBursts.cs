using System.Numerics;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Content;

/// <summary>The level's particle bursts (bounce, death splash, win), each on a child object of what emits it.</summary>
internal static class ParticleBursts
{
    /// <summary>A particle system on a new child of <paramref name="parent"/>, <paramref name="drop"/> below its origin.</summary>
    public static ParticleSystem Create(Host host, Transform parent, string name, int count, float speed, float size, float lifetime,
        float gravity, float drop = 0f)
    {
        var go = host.CreateObject(name, parent);
        go.Transform.LocalPosition = new Vector3(0f, -drop, 0f);
        var particles = go.AddComponent<ParticleSystem>();
        particles.BurstCount = count;
        particles.StartSpeed = speed;
        particles.StartSize = size;
        particles.Lifetime = lifetime;
        particles.GravityScale = gravity;
        return particles;
    }
}
