using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Core;

/// <summary>
/// A manager that exists once per run: the first instance created becomes <see cref="Instance"/> and survives
/// scene loads; every later copy destroys its whole object at the end of the frame in which it was created.
/// An instance that was destroyed, or that belongs to another host (an earlier run), counts as absent.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? _instance;

    /// <summary>The live instance of the bound host's run, or none.</summary>
    public static T? Instance
    {
        get
        {
            var i = _instance;
            if (i is null || !i.IsAlive || (Platform.IsBound && !Platform.IsCurrent(i.Host))) return null;
            return i;
        }
    }

    /// <summary>Registers the first instance, or removes this copy when another one lives.</summary>
    protected override void OnCreate()
    {
        var current = _instance;
        if (current is null || !current.IsAliveIn(Host))
        {
            _instance = (T)(object)this;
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
