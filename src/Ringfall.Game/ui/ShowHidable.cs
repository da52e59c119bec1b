using Ringfall.Game.Core;
using Ringfall.Runtime.Animation;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.UI;

/// <summary>
/// A panel shown by activating its object and playing the animator's "Show" state, and hidden by playing "Hide"
/// and deactivating the object once that state has reached 99 % of its length. The waits are late calls on the
/// panel's own object, so deactivating the panel drops a pending wait without its completion. Objects in
/// <see cref="dependObjects"/> are switched on and off with the panel.
/// </summary>
public class ShowHidable : Component, IShowHideable
{
    private const float DONE_AT = 0.99f;

    public static readonly int SHOW_HASH = Animator.StringToHash("Show");
    public static readonly int HIDE_HASH = Animator.StringToHash("Hide");

    internal Animator? anim;
    internal List<GameObject?> dependObjects = new();
    private ShowState currentShowState = ShowState.Hide;

    public event Action<IShowHideable, bool>? ShowStateChanged;

    /// <summary>The panel's object's own active flag, whatever its parents are.</summary>
    public bool Showing
    {
        get => GameObject.ActiveSelf;
        private set
        {
            if (GameObject.ActiveSelf == value) return;
            GameObject.SetActive(value);
            ShowStateChanged?.Invoke(this, value);
        }
    }

    public ShowState CurrentShowState
    {
        get => currentShowState;
        private set
        {
            if (value == currentShowState) return;
            if ((value == ShowState.ShowAnimation || value == ShowState.Show) && !GameObject.ActiveSelf) Showing = true;
            else if (value == ShowState.Hide && GameObject.ActiveSelf) Showing = false;
            currentShowState = value;
        }
    }

    public virtual bool Show(bool animate, Action? completed)
    {
        if (Showing) throw new InvalidOperationException();
        CurrentShowState = ShowState.ShowAnimation;
        if (animate && anim is not null && anim.IsAlive)
        {
            anim.Play(SHOW_HASH);
            LateCall.Create(GameObject).Call(() => Reached(SHOW_HASH), () => ShowCompleted(completed));
        }
        else ShowCompleted(completed);
        return true;
    }

    public virtual bool Hide(bool animate, Action? completed)
    {
        if (!Showing) throw new InvalidOperationException();
        CurrentShowState = ShowState.HideAnimation;
        if (animate && anim is not null && anim.IsAlive)
        {
            anim.Play(HIDE_HASH);
            LateCall.Create(GameObject).Call(() => Reached(HIDE_HASH), () =>
            {
                CurrentShowState = ShowState.Hide;
                OnHideCompleted();
                completed?.Invoke();
            });
        }
        else
        {
            CurrentShowState = ShowState.Hide;
            completed?.Invoke();
        }
        return true;
    }

    protected virtual void OnShowCompleted() { }

    protected virtual void OnHideCompleted() { }

    protected override void OnActivate()
    {
        foreach (var go in dependObjects)
            if (!GameObject.IsMissing(go)) go!.SetActive(true);
    }

    protected override void OnDeactivate()
    {
        foreach (var go in dependObjects)
            if (!GameObject.IsMissing(go)) go!.SetActive(false);
    }

    private void ShowCompleted(Action? completed)
    {
        CurrentShowState = ShowState.Show;
        OnShowCompleted();
        completed?.Invoke();
    }

    private bool Reached(int hash)
    {
        var info = anim!.GetCurrentStateInfo(0);
        return info.ShortNameHash == hash && info.NormalizedTime >= DONE_AT;
    }
}
