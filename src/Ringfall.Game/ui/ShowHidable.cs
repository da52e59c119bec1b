using Ringfall.Game.Core;
using Ringfall.Runtime.Animation;
using Ringfall.Runtime.Events;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.UI;

/// <summary>
/// A panel shown by activating its object and playing the animator's "Show" state, and hidden by playing "Hide"
/// and deactivating the object once that state has reached 99 % of its length. The wait is tested at once and then
/// after each update of the animator; a later animated show or hide replaces it, and deactivating the panel drops
/// it without its completion. Objects in <see cref="dependObjects"/> are switched on and off with the panel. A panel
/// that <see cref="HoldsPlay"/> holds level play from its show until it has hidden.
/// </summary>
public class ShowHidable : Component, IShowHideable
{
    private const float DONE_AT = 0.99f;

    public static readonly int SHOW_HASH = Animator.StringToHash("Show");
    public static readonly int HIDE_HASH = Animator.StringToHash("Hide");

    internal Animator? anim;
    internal List<GameObject?> dependObjects = new();
    private ShowState currentShowState = ShowState.Hide;
    // The pending wait: the state it waits for (0 for none; the hide state ends a hide) and the caller's completion.
    // Kept in fields, so a panel's show and hide allocate nothing.
    private int waitFor;
    private Action? waitCompleted;
    private Animator? watched;
    private readonly Action pollWait;

    // Made with the panel: a panel's first animated show in play allocates nothing.
    public ShowHidable() => pollWait = PollWait;


    private readonly Signal<Action<IShowHideable, bool>> _showStateChangedSignal = new();

    public event Action<IShowHideable, bool>? ShowStateChanged { add => _showStateChangedSignal.Join(value); remove => _showStateChangedSignal.Leave(value); }

    /// <summary>The panel's object's own active flag, whatever its parents are.</summary>
    public bool Showing
    {
        get => GameObject.ActiveSelf;
        private set
        {
            if (GameObject.ActiveSelf == value) return;
            GameObject.SetActive(value);
            _showStateChangedSignal.Raise(this, value);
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

    /// <summary>Whether level play is held while this panel is up: its keys and drags must not turn the tower behind it.</summary>
    protected virtual bool HoldsPlay => false;

    public virtual bool Show(bool animate, Action? completed)
    {
        if (Showing) throw new InvalidOperationException();
        CurrentShowState = ShowState.ShowAnimation;
        if (HoldsPlay) GamePause.Hold(this);
        if (animate && anim is not null && anim.IsAlive)
        {
            anim.Play(SHOW_HASH);
            Wait(SHOW_HASH, completed);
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
            Wait(HIDE_HASH, completed);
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
        waitFor = 0;
        waitCompleted = null;
        if (HoldsPlay) GamePause.Release(this);
        foreach (var go in dependObjects)
            if (!GameObject.IsMissing(go)) go!.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (HoldsPlay) GamePause.Release(this);
    }

    private void Wait(int hash, Action? completed)
    {
        waitFor = hash;
        waitCompleted = completed;
        if (watched != anim)
        {
            if (watched is not null) watched.Advanced -= pollWait;
            anim!.Advanced += pollWait;
            watched = anim;
        }
        PollWait();
    }

    private void PollWait()
    {
        if (waitFor == 0 || anim is null || !Reached(waitFor)) return;
        var completed = waitCompleted;
        bool endsHide = waitFor == HIDE_HASH;
        waitFor = 0;
        waitCompleted = null;
        if (!endsHide)
        {
            ShowCompleted(completed);
            return;
        }
        CurrentShowState = ShowState.Hide;
        OnHideCompleted();
        completed?.Invoke();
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
