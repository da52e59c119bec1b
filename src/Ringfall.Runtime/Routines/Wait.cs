namespace Ringfall.Runtime.Routines;

internal enum WaitKind : byte
{
    NextFrame,
    Seconds,
    Nested,
    EndOfFrame,
    Until,
}

/// <summary>What a routine step waits for before the next step. The default value waits for the next frame.</summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Duration;
    internal readonly IEnumerator<Wait>? Nested;
    internal readonly Func<bool>? Condition;

    private Wait(WaitKind kind, float duration = 0, IEnumerator<Wait>? nested = null, Func<bool>? condition = null)
    {
        Kind = kind;
        Duration = duration;
        Nested = nested;
        Condition = condition;
    }

    /// <summary>The next step runs in the next frame, after that frame's per-frame calls.</summary>
    public static Wait NextFrame => default;

    /// <summary>The next step runs in the first later frame in which this much game time has passed.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Runs another routine (its first step at once) and resumes when it ends.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(WaitKind.Nested, nested: routine);

    /// <summary>The next step runs at the end of this frame, after rendering.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>Tests the condition once per frame, from the next frame on, and resumes when it holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);
}
