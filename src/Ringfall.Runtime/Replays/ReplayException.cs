namespace Ringfall.Runtime.Replays;

/// <summary>A recording that cannot be played here; the message is one line for the player.</summary>
public sealed class ReplayException : Exception
{
    public ReplayException(string message) : base(message) { }
}
