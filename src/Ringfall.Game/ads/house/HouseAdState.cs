namespace Ringfall.Game.Ads;

/// <summary>Where a house ad is in its one load and one show.</summary>
public enum HouseAdState
{
    Created,
    Loading,
    Loaded,
    FailedToLoad,
    Showing,
    Closed,
}
