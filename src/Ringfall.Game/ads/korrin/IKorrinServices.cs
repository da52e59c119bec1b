namespace Ringfall.Game.Ads;

/// <summary>The engine maker's service layer that the second ad network is reached through: task based.</summary>
public interface IKorrinServices
{
    /// <summary>Starts the services; the task completes when they are ready or fails with the reason.</summary>
    Task InitializeAsync(KorrinInitializationOptions options);

    /// <summary>The ad service.</summary>
    IKorrinAdService Ads { get; }
}
