namespace Ringfall.Runtime;

/// <summary>Facts about the running application and the few system operations the game may ask for.</summary>
public sealed class AppServices
{
    private readonly ILinkOpener _opener;
    private readonly Log _log;
    private readonly List<string> _captureRequests = new();
    private readonly List<Action<bool>?> _captureReports = new();

    internal AppServices(DeviceKind platform, string applicationId, string dataDirectory, ILinkOpener opener, Log log)
    {
        Device = platform;
        ApplicationId = applicationId;
        PersistentDataPath = dataDirectory;
        _opener = opener;
        _log = log;
    }

    public DeviceKind Device { get; }
    public string ApplicationId { get; }

    /// <summary>Directory for preferences and files the game writes.</summary>
    public string PersistentDataPath { get; }

    /// <summary>Set by the window when the player asks to quit (or by <c>--quit-after</c>).</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Opens an http or https link with the system's opener. Anything else is refused and logged: a link from
    /// data must not be able to run a program or open a local file.
    /// </summary>
    public bool OpenLink(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            _log.Error($"Refused to open '{url}': only http and https links are opened.");
            return false;
        }
        try
        {
            _opener.Open(uri);
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Error($"Could not open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Asks for a PNG of the whole screen, taken once the frame is drawn; <paramref name="written"/> then hears
    /// whether the file was written. Without a window nothing is taken.
    /// </summary>
    public void CaptureScreenshot(string path, Action<bool>? written = null)
    {
        _captureRequests.Add(Path.GetFullPath(path));
        _captureReports.Add(written);
    }

    /// <summary>Screen captures asked for since the last frame was presented; the renderer takes them.</summary>
    public IReadOnlyList<string> PendingCaptures => _captureRequests;

    /// <summary>The renderer tells whether the pending capture at <paramref name="index"/> was written.</summary>
    public void ReportCapture(int index, bool written) => _captureReports[index]?.Invoke(written);

    public void ClearCaptures()
    {
        _captureRequests.Clear();
        _captureReports.Clear();
    }
}
