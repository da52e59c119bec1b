namespace Ringfall.Runtime;

/// <summary>
/// A point of game time waited for, kept in a field: setting, testing and clearing it allocate nothing. The default
/// value is not set and never passes.
/// </summary>
public struct Deadline
{
    private float _at;
    private bool _set;

    public readonly bool IsSet => _set;


    /// <summary>Sets it <paramref name="seconds"/> of game time after the current frame's time.</summary>
    public void Set(Clock clock, float seconds)
    {
        _at = clock.GameTime + seconds;
        _set = true;
    }

    public void Clear() => _set = false;

    /// <summary>True once set and the current frame's game time has reached it.</summary>
    public readonly bool Passed(Clock clock) => _set && clock.GameTime >= _at;

    /// <summary>Clears it and returns true when it has passed; false (and unchanged) otherwise.</summary>
    public bool Take(Clock clock)
    {
        if (!Passed(clock)) return false;
        _set = false;
        return true;
    }
}
