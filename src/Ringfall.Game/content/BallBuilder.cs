using System.Numerics;
using Ringfall.Game.Audio;
using Ringfall.Game.Content.Meshes;
using Ringfall.Game.Content.Rings;
using Ringfall.Game.Play;
using Ringfall.Runtime;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Content;

/// <summary>Builds the ball: its collider and kinematic body (for pickups), model container, trail, bounce particles, shadow, boost and death effects.</summary>
public static class BallBuilder
{
    // Around the skin (radius 0.5), so the halo shows beyond it.
    private static readonly Mesh GlowMesh = TowerMeshes.Sphere("Boost glow", 0.7f, 16, 10);

    public static Player Build(Host host, GameAssets assets, float startY)
    {
        var ball = host.CreateObject("Ball");
        ball.Tag = JumpBoost.PlayerTag;
        ball.Layer = Layers.IgnoredByBall;
        ball.Transform.Position = new Vector3(0f, startY, TowerKit.BallRadius);
        var collider = ball.AddComponent<SphereCollider>();
        collider.Radius = 0.3f;
        ball.AddComponent<Rigidbody>().IsKinematic = true;

        // The squash node stays upright while the model inside it spins, so a death flattens the ball vertically.
        var squash = host.CreateObject("Squash", ball.Transform);
        var model = host.CreateObject("Model", squash.Transform);
        var trailObject = host.CreateObject("Trail", ball.Transform);
        var trail = trailObject.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.16f;
        trail.StartWidth = 0.46f;
        trail.EndWidth = 0.05f;

        var particles = ParticleBursts.Create(host, ball.Transform, "Bounce particles", count: 14, speed: 3.2f, size: 0.12f, lifetime: 0.45f,
            gravity: 0.25f, drop: 0.28f);

        var glow = host.CreateObject("Boost glow", ball.Transform);
        var glowRenderer = glow.AddComponent<MeshRenderer>();
        glowRenderer.Mesh = GlowMesh;
        glowRenderer.SharedMaterial = new Material("Boost glow", new Color(1f, 0.55f, 0.15f, 0.4f)) { Unlit = true };
        // The boost's whoosh rides on the glow, which the ball switches on when the boost starts.
        glow.AddComponent<SoundOnActivate>()._clip = SoundBank.Boost;
        glow.SetActive(false);

        // While boosted a long, hot ribbon streams behind the ball, whatever its colour.
        var flameObject = host.CreateObject("Boost flame", ball.Transform);
        var flame = flameObject.AddComponent<TrailRenderer>();
        flame.Lifetime = 0.34f;
        flame.StartWidth = 0.62f;
        flame.EndWidth = 0.08f;
        flame.StartColor = new Color(1f, 0.93f, 0.55f, 0.95f);
        flame.EndColor = new Color(1f, 0.3f, 0.05f, 0f);
        flameObject.SetActive(false);

        // Light gravity: against the world's strong pull the drops would sink into the ring before they read.
        var splash = ParticleBursts.Create(host, ball.Transform, "Death splash", count: 34, speed: 6f, size: 0.34f, lifetime: DeathImpact.SECONDS,
            gravity: 0.12f, drop: 0.2f);

        var player = ball.AddComponent<Player>();
        player._modelContentTransform = model.Transform;
        player._body = collider;
        player._trailRenderer = trail;
        player._jumpParticleSystem = particles;
        player._effects.Add(trailObject);
        player._boostedEffects.Add(glow);
        player._boostedEffects.Add(flameObject);
        player._spatterImages = assets.Splats;
        player._spatterRenderer = SplatTemplate;
        player._jumpClip = SoundBank.Bounce;
        player._dieClip = SoundBank.Death;
        // A bounce rises about one ring's spacing (2.6 of 3 units) and lasts about half a second.
        player._jumpSpeed = 22.2f;
        player._maxVel = 24f;
        player._maxSweep = 40f;

        var shadowObject = host.CreateObject("Shadow", ball.Transform);
        var shadow = shadowObject.AddComponent<BallShadow>();
        shadow._player = player;
        shadow._shadow = shadowObject.AddComponent<BlobShadow>();

        var impact = ball.AddComponent<DeathImpact>();
        impact._player = player;
        impact._squashTransform = squash.Transform;
        impact._splash = splash;
        return player;
    }

    private static readonly Template<SpatterTile> SplatTemplate = new("Splat", host =>
    {
        var go = host.CreateObject("Splat");
        go.Layer = Layers.IgnoredByBall;
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<SpatterTile>();
        return go;
    });
}
