namespace Ringfall.Game.Ads;

/// <summary>What the AdMob SDK reports when it is ready: the adapters it started.</summary>
public sealed record AdmobInitStatus(IReadOnlyList<string> Adapters);
