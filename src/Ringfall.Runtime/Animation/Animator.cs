using Ringfall.Runtime.Events;
using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Animation;

/// <summary>
/// Plays states defined in code, one at a time, on a single layer. The first state added is the one it starts in.
/// A requested state takes effect at the animator's next update (starting at normalised time 0); each later update
/// advances time by the host's frame time. Every update hands the state's <see cref="AnimatorState.Apply"/> the
/// normalised time, wrapped into 0..1 for a looping state and held at 1 once a one-shot state has ended.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimatorState> _states = new();
    private AnimatorState? _current;
    private float _elapsed;
    private int _requested;
    private float _requestedTime;
    private bool _hasRequest;

    private readonly Signal<Action> _advancedSignal = new();

    /// <summary>Raised after each update has applied the current state.</summary>
    public event Action? Advanced { add => _advancedSignal.Join(value); remove => _advancedSignal.Leave(value); }

    /// <summary>Speed multiplier of time advance; 0 freezes the animator.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>FNV-1a over the UTF-16 code units of <paramref name="name"/>: stable across runs and platforms.</summary>
    public static int StringToHash(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return unchecked((int)hash);
    }

    /// <summary>Adds a state; names are unique within one animator.</summary>
    public Animator AddState(AnimatorState state)
    {
        if (Find(state.NameHash) is not null) throw new InvalidOperationException($"The animator already has a state '{state.Name}'.");
        _states.Add(state);
        _current ??= state;
        return this;
    }

    /// <summary>Asks for a state to start from its beginning at the next update.</summary>
    public void Play(int stateHash) => Play(stateHash, 0, 0f);

    /// <summary>Asks for a state of layer 0 to start at a normalised time (0 its start, 1 its end) at the next update.</summary>
    public void Play(int stateHash, int layer, float normalizedTime)
    {
        if (layer != 0) throw new InvalidOperationException($"The animator has only layer 0, not {layer}.");
        _requested = stateHash;
        _requestedTime = normalizedTime;
        _hasRequest = true;
    }

    public void Play(string stateName) => Play(StringToHash(stateName));

    public bool HasState(int stateHash) => Find(stateHash) is not null;

    /// <summary>The current state of layer 0, the only layer.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (layer != 0) throw new InvalidOperationException($"The animator has only layer 0, not {layer}.");
        return _current is null ? default : new AnimatorStateInfo(_current.NameHash, Normalized(_current, _elapsed));
    }

    protected internal override void OnUpdate() => Advance(Host.Time.FrameTime);

    /// <summary>One update of <paramref name="dt"/> seconds: a pending request takes effect, else time advances.</summary>
    internal void Advance(float dt)
    {
        if (_hasRequest)
        {
            _hasRequest = false;
            var next = Find(_requested);
            if (next is null)
                Host.Log.Error($"Animator on '{GameObject.Name}' has no state with hash {_requested}.");
            else
            {
                _current = next;
                _elapsed = _requestedTime * next.Length;
                ApplyCurrent();
                _advancedSignal.Raise();
                return;
            }
        }
        if (_current is null) return;
        _elapsed += dt * Speed;
        ApplyCurrent();
        _advancedSignal.Raise();
    }

    private void ApplyCurrent()
    {
        var state = _current!;
        if (state.Apply is null) return;
        float n = Normalized(state, _elapsed);
        state.Apply(state.Loop ? n - MathF.Floor(n) : MathF.Min(n, 1f));
    }

    private static float Normalized(AnimatorState state, float elapsed) =>
        state.Length > 0 ? elapsed / state.Length : 1f;

    private AnimatorState? Find(int hash)
    {
        foreach (var s in _states)
            if (s.NameHash == hash) return s;
        return null;
    }
}
