namespace Ringfall.Runtime;

/// <summary>Hands a validated web link to the system.</summary>
public interface ILinkOpener
{
    void Open(Uri link);
}
