namespace Ringfall.Game.Ads;

/// <summary>Options of the service start: the game's identifier on the network.</summary>
public sealed class KorrinInitializationOptions
{
    public string GameId { get; private set; } = "";

    public KorrinInitializationOptions SetGameId(string gameId)
    {
        GameId = gameId;
        return this;
    }
}
