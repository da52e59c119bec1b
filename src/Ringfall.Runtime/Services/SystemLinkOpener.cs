using System.Diagnostics;

namespace Ringfall.Runtime;

/// <summary>Opens links with the system's opener, passing the link as one argument, never through a shell string.</summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public void Open(Uri link)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        start.ArgumentList.Add(link.AbsoluteUri);
        using var _ = Process.Start(start);
    }
}
