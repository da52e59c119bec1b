namespace Ringfall.Game.Play;

/// <summary>What came with a scoring: its kind, the combo at that moment and whether a hazard was hit.</summary>
public readonly record struct ScoringDetails(ScoringDetails.Type ScoreType, int Combo, bool? IsEnemyHit)
{
    public enum Type
    {
        Taken = 0,
        Break = 1,
    }
}
