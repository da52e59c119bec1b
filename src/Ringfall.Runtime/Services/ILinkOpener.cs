namespace Ringfall.Runtime;

/// <summary>Hands a validated link to the system.</summary>
public interface ILinkOpener
{
    /// <summary>Hands <paramref name="link"/> to the system; completes with false when the system could not open it.</summary>
    Task<bool> Open(Uri link);
}
