namespace Ringfall.Game.Ads;

/// <summary>The state of one of the second network's ad objects.</summary>
public enum KorrinAdState
{
    Unloaded,
    Loading,
    Loaded,
    Showing,
}
