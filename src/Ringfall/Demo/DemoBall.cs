/*
 * Moves a ball up and down in the fixed step and reports each contact with the floor through a
 * sound, a particle burst, a counter and an event. DemoHud reads the counter, and DemoScene
 * connects the event to DemoSplats.
 */
using System.Numerics;
using Ringfall.Runtime;
using Ringfall.Runtime.Audio;
using Ringfall.Runtime.Guides;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Demo;

/// <summary>A ball that falls under gravity in the fixed step and bounces off a floor height.</summary>
internal sealed class DemoBall : Component
{
    private float _velocity;

    public float Floor { get; set; }
    public float Radius { get; set; } = 0.25f;
    public float BounceSpeed { get; set; } = 6.5f;
    public float Gravity { get; set; } = 18f;
    public AudioClip? BounceClip { get; set; }
    public ParticleSystem? Burst { get; set; }

    public int Bounces { get; private set; }

    /// <summary>Raised at each bounce with the point of contact.</summary>
    public event Action<Vector3>? Bounced;

    protected override void OnFixedUpdate()
    {
        float dt = Host.Time.FixedStep;
        var p = Transform.LocalPosition;
        _velocity -= Gravity * dt;
        p.Y += _velocity * dt;
        // Speed is set, not reflected, so each bounce rises equally high: 6.5² / (2 · 18), about
        // 1.17 units with the defaults. Snapping to the floor removes the overshoot of the step.
        if (p.Y - Radius <= Floor && _velocity < 0)
        {
            p.Y = Floor + Radius;
            _velocity = BounceSpeed;
            Bounces++;
            var contact = new Vector3(p.X, Floor, p.Z);
            if (BounceClip is not null) Host.Audio.PlayClipAtPoint(BounceClip, contact, 0.6f);
            Burst?.Play();
            Bounced?.Invoke(contact);
        }
        // Full squash at contact (1.18 wide, 0.82 high) fades to none 0.25 units above the floor.
        float squash = Math.Clamp(1f - (p.Y - Radius - Floor) * 4f, 0f, 1f) * 0.18f;
        Transform.LocalScale = new Vector3(1 + squash, 1 - squash, 1 + squash);
        // Written last, so Bounced listeners must use the contact point they are given; the
        // transform still holds the previous step's position.
        Transform.LocalPosition = p;
    }

    protected override void OnDrawGuides(GuideDrawer guides)
    {
        var p = Transform.Position;
        guides.WireSphere(p, Radius, new Color(1f, 0.9f, 0.2f));
        guides.Line(p, new Vector3(p.X, Floor, p.Z), new Color(0.2f, 1f, 0.4f));
    }
}
