using Ringfall.Game.Core;
using Ringfall.Game.Tools;

namespace Ringfall.Game.UI;

/// <summary>Opens the links the game's buttons lead to; a link that cannot be opened says so in a toast with its address.</summary>
public static class Links
{
    public const string FAILED = "This link could not be opened:";

    /// <summary>
    /// Opens <paramref name="url"/>. Once it was opened, <paramref name="opened"/> runs on the main thread; a link
    /// that was refused or failed shows <see cref="FAILED"/> and the address as a toast instead.
    /// </summary>
    public static async void Open(string url, Action? opened = null)
    {
        if (await BoundHost.Host.App.OpenLink(url)) opened?.Invoke();
        else PlatformUtils.ShowToast(FAILED + "\n" + url);
    }
}
