namespace Ringfall.Game.Content.Rings;

/// <summary>What one slot of a ring holds.</summary>
public enum RingSlot
{
    Gap,
    Platform,
    Hazard,
    BoostGap,
}
