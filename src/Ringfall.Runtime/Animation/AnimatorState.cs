namespace Ringfall.Runtime.Animation;

/// <summary>
/// One state of an <see cref="Animator"/>: a named clip of <paramref name="length"/> seconds, looping or not,
/// whose <paramref name="apply"/> receives the state's normalised time on every update of the animator.
/// </summary>
public sealed class AnimatorState(string name, float length, bool loop, Action<float>? apply)
{
    public string Name { get; } = name;
    public int NameHash { get; } = Animator.StringToHash(name);
    public float Length { get; } = length;
    public bool Loop { get; } = loop;
    public Action<float>? Apply { get; } = apply;
}
