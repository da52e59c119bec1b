namespace Ringfall.Game.Looks;

/// <summary>The unlock rule of a locked skin.</summary>
public record struct LockDetails
{
    /// <summary>The level from which a locked skin is free.</summary>
    public int minLevel;

    public LockDetails(int minLevel) => this.minLevel = minLevel;
}
