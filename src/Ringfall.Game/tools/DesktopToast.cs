using Ringfall.Game.Content;
using Ringfall.Game.Core;

namespace Ringfall.Game.Tools;

/// <summary>
/// The desktop's toast: a line of text in the bound host's window that fades after about two seconds. The overlay
/// is the run's, kept on its host.
/// </summary>
public sealed class DesktopToast : IPlatformToast
{
    public void ShowToast(string message)
    {
        var host = BoundHost.Host;
        var overlay = host.Services.Find<ToastOverlay>();
        if (overlay is not { IsAlive: true })
        {
            overlay = ToastBuilder.Build(host);
            host.Services.Set(overlay);
        }
        overlay.Show(message);
    }
}
