using Ringfall.Game.Ads;
using Ringfall.Game.Core;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>Opens the game's store page so the player can rate it, and records that it was opened.</summary>
public sealed class RatingButton : Component, IPointerClickHandler
{
    /// <summary>The iOS store's web pages; https, so the link cannot be read or changed on the way.</summary>
    public const string STORE_HOST = "apps.apple.com";

    /// <summary>Whether the store page was opened at least once; stored under "Rated" as 1 or 0.</summary>
    public static bool Rated
    {
        get => PrefManager.GetBool(PrefKeys.RATED, PrefKeys.RATED_DEFAULT);
        set => PrefManager.SetBool(PrefKeys.RATED, value);
    }

    public void OnPointerClick() => OpenUrl();

    /// <summary>The store page for the running platform.</summary>
    public static string StoreUrl(AppServices app) => app.Device == DeviceKind.Android
        ? $"{AppServices.MarketScheme}://details?id={Uri.EscapeDataString(app.ApplicationId)}"
        : $"https://{STORE_HOST}/app/id{Uri.EscapeDataString(GameSettings.Default.IosAppId)}";

    /// <summary>Opens the store page; <see cref="Rated"/> is stored once it was opened, a page that fails says so in a toast.</summary>
    public static void OpenUrl() => Links.Open(StoreUrl(BoundHost.Host.App), () => Rated = true);
}
