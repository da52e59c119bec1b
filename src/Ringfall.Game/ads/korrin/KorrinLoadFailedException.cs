namespace Ringfall.Game.Ads;

/// <summary>The second network's load failure, with which a failed load's task ends.</summary>
public sealed class KorrinLoadFailedException : Exception
{
    public KorrinLoadFailedException(string message) : base(message) { }
}
