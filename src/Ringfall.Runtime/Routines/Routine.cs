namespace Ringfall.Runtime.Routines;

/// <summary>A frame-stepped routine running on a host component.</summary>
public sealed class Routine
{
    internal readonly IEnumerator<Wait> Steps;
    internal readonly Scene.Component Owner;
    internal Routine? Parent;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal long WaitFrame;
    internal Func<bool>? Condition;
    internal bool InFrameList;
    internal bool Done;

    internal Routine(IEnumerator<Wait> steps, Scene.Component owner)
    {
        Steps = steps;
        Owner = owner;
    }

    /// <summary>True until the routine ends, fails or is stopped.</summary>
    public bool IsRunning => !Done;
}
