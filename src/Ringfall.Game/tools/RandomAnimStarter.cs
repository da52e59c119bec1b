using Ringfall.Runtime.Animation;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Tools;

/// <summary>Starts its object's animation at a random point when created, so copies do not move in step.</summary>
public sealed class RandomAnimStarter : Component
{
    protected override void OnCreate()
    {
        var animator = GetComponent<Animator>();
        if (animator is null)
        {
            Host.Log.Error($"RandomAnimStarter on '{GameObject.Name}' finds no animator.");
            return;
        }
        var state = animator.GetCurrentStateInfo(0);
        animator.Play(state.ShortNameHash, 0, Host.Random.Range(0f, 1f));
    }
}
