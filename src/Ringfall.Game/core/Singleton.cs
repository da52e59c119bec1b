using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Core;

/// <summary>
/// A manager that exists once per run: the first instance created becomes <see cref="Instance"/> and survives
/// scene loads; every later copy destroys its whole object at the end of the frame in which it was created.
/// The instance is kept in its host's <see cref="Runtime.Host.Services"/>, so every run has its own; one that
/// was destroyed counts as absent.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    /// <summary>The live instance of the bound host's run, or none.</summary>
    public static T? Instance => BoundHost.Find<T>() is { IsAlive: true } i ? i : null;

    /// <summary>Registers the first instance, or removes this copy when another one lives.</summary>
    protected override void OnCreate()
    {
        var current = Host.Services.Find<T>();
        if (current is null || !current.IsAlive)
        {
            Host.Services.Set((T)this);
            Host.KeepOnLoad(GameObject);
            OnInit();
        }
        else if (current != this)
        {
            Host.DestroyAtEndOfFrame(GameObject);
        }
    }

    /// <summary>Called once, on the instance that becomes <see cref="Instance"/>.</summary>
    protected virtual void OnInit() { }
}
