namespace Ringfall.Runtime.Animation;

/// <summary>
/// Where an animator layer is: the current state's name hash and its normalised time, 0 at the state's start and
/// 1 after one length; it keeps growing past 1 (for a looping state its whole part counts the loops).
/// </summary>
public readonly record struct AnimatorStateInfo(int ShortNameHash, float NormalizedTime)
{
    public bool IsName(string name) => ShortNameHash == Animator.StringToHash(name);
}
