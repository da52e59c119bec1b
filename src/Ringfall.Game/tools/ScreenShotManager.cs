using System.Globalization;
using Ringfall.Game.Core;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Routines;

namespace Ringfall.Game.Tools;

/// <summary>
/// Saves a screenshot of the window into the game's data directory whenever C is pressed, named after the local
/// time to the second ("Screenshot_20240105_93015.png"): two in one second share a name and the later one wins.
/// The data directory is logged when the manager first runs.
/// </summary>
public sealed class ScreenShotManager : Singleton<ScreenShotManager>
{
    public const string FILE_NAME_FORMAT = "Screenshot_{0:yyyyMMdd_Hmmss}.png";

    /// <summary>The screenshot's file name for a local time: the hour without a leading zero.</summary>
    public static string FileName(DateTime localTime) => string.Format(CultureInfo.InvariantCulture, FILE_NAME_FORMAT, localTime);

    // A copy in a scene loaded again lives until the end of its first frame: it neither logs nor captures.
    protected override void OnStart()
    {
        if (Instance == this) Host.Log.Message($"Data directory: {Host.App.PersistentDataPath}");
    }

    protected override void OnUpdate()
    {
        if (Instance == this && Host.Input.KeyPressed(Key.C)) StartRoutine(Capture());
    }

    private IEnumerator<Wait> Capture()
    {
        var name = FileName(DateTime.Now);
        var path = Path.Combine(Host.App.PersistentDataPath, name);
        bool? written = null;
        // The window takes the capture once this frame is drawn, with everything the frame's updates did.
        Host.App.CaptureScreenshot(path, ok => written = ok);
        yield return Wait.EndOfFrame;
        if (written is null) yield return Wait.Until(() => written is not null);
        if (written == true)
        {
            Host.Log.Message("Screen Shot Captured");
            PlatformUtils.ShowToast($"Screenshot saved: {name}");
        }
        else PlatformUtils.ShowToast($"Screenshot not saved: {name}");
    }
}
