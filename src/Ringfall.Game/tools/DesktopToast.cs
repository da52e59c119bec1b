using Ringfall.Game.Content;
using Ringfall.Game.Core;

namespace Ringfall.Game.Tools;

/// <summary>The desktop's toast: a line of text in the bound host's window that fades after about two seconds.</summary>
public sealed class DesktopToast : IPlatformToast
{
    private ToastOverlay? _overlay;

    public void ShowToast(string message)
    {
        var host = BoundHost.Host;
        if (_overlay is null || !_overlay.IsAliveIn(host)) _overlay = ToastBuilder.Build(host);
        _overlay.Show(message);
    }
}
