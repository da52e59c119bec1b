namespace Ringfall.Runtime;

/// <summary>Facts about the running application and the few system operations the game may ask for.</summary>
public sealed class AppServices
{
    /// <summary>The Android store's scheme (<c>market://details?id=...</c>), opened on Android only.</summary>
    public const string MarketScheme = "market";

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
    /// Opens a link with the system's opener and completes, on the caller's context, with whether it was opened;
    /// a failure is logged. Only http and https links are opened, and on Android also the store's market links:
    /// anything else is refused, as a link from data must not be able to run a program or open a local file.
    /// </summary>
    public async Task<bool> OpenLink(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !Opens(uri.Scheme))
        {
            _log.Error($"Refused to open '{url}': only {(Device == DeviceKind.Android ? "http, https and market" : "http and https")} links are opened.");
            return false;
        }
        try
        {
            if (await _opener.Open(uri)) return true;
            _log.Error($"Could not open {uri.AbsoluteUri}: the system's opener failed.");
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Error($"Could not open {uri.AbsoluteUri}: {ex.Message}");
        }
        return false;
    }

    private bool Opens(string scheme) =>
        scheme == Uri.UriSchemeHttps || scheme == Uri.UriSchemeHttp || (Device == DeviceKind.Android && scheme == MarketScheme);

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
