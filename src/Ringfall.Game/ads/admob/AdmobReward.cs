namespace Ringfall.Game.Ads;

/// <summary>The reward an AdMob video grants; the game does not look at it.</summary>
public readonly record struct AdmobReward(string Type, double Amount);
