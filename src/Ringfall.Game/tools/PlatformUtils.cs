namespace Ringfall.Game.Tools;

/// <summary>Platform messages for developer tools: a short toast through the running platform's toast.</summary>
public static class PlatformUtils
{
    /// <summary>Where toasts go; on the desktop a toast drawn in the window of the bound host.</summary>
    public static IPlatformToast Toast { get; set; } = new DesktopToast();

    /// <summary>Shows <paramref name="message"/> as a short toast.</summary>
    public static void ShowToast(string message) => Toast.ShowToast(message ?? "");
}
