namespace Ringfall.Game.Ads;

/// <summary>The service layer's start failure.</summary>
public sealed class KorrinServicesException : Exception
{
    public KorrinServicesException(string message) : base(message) { }
}
