using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Play;

/// <summary>A pickup in the tower: a live ball passing through its trigger volume becomes boosted and the pickup goes.</summary>
public sealed class JumpBoost : Component
{
    public const string PlayerTag = "Player";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != PlayerTag) return;
        var player = other.GameObject.GetComponent<Player>();
        if (player is null || player.IsDied) return;
        player.Boosted = true;
        Host.DestroyAtEndOfFrame(GameObject);
    }
}
