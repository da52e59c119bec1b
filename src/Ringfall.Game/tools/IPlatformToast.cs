namespace Ringfall.Game.Tools;

/// <summary>The platform's short message toast: shown for a moment over whatever is on screen.</summary>
public interface IPlatformToast
{
    void ShowToast(string message);
}
