using Ringfall.Game.Ads;
using Ringfall.Game.Looks;
using Ringfall.Runtime;

namespace Ringfall.Game.Content.Data;

/// <summary>The authored catalogues and settings, loaded from the assets directory at start-up.</summary>
public sealed class GameContent
{
    public const string SETTINGS_FILE = "settings.json";
    public const string THEMES_FILE = "themes.json";
    public const string SKINS_FILE = "skins.json";

    private GameContent(GameSettings settings, ThemeGroup themes, PlayerSkins skins)
    {
        Settings = settings;
        Themes = themes;
        Skins = skins;
    }

    public GameSettings Settings { get; }
    public ThemeGroup Themes { get; }
    public PlayerSkins Skins { get; }

    /// <summary>
    /// Reads the three files of <paramref name="assetsDirectory"/> and registers the settings as "GameSettings"
    /// (and the catalogues under their default names) in <paramref name="host"/>'s resources.
    /// A bad file throws <see cref="ContentException"/>.
    /// </summary>
    public static GameContent Load(string assetsDirectory, Host host)
    {
        var content = Read(assetsDirectory);
        content.Register(host);
        return content;
    }

    /// <summary>Reads the three files without touching any host (safe off the main thread); a bad file throws <see cref="ContentException"/>.</summary>
    public static GameContent Read(string assetsDirectory)
    {
        // The files do not depend on each other: read side by side, the first use of each reader overlaps.
        var themes = Task.Run(() => LoadThemes(Path.Combine(assetsDirectory, THEMES_FILE)));
        var skins = Task.Run(() => LoadSkins(Path.Combine(assetsDirectory, SKINS_FILE)));
        var settings = LoadSettings(Path.Combine(assetsDirectory, SETTINGS_FILE));
        return new(settings, themes.GetAwaiter().GetResult(), skins.GetAwaiter().GetResult());
    }

    /// <summary>Registers the settings as "GameSettings" and the catalogues under their default names in the host's resources.</summary>
    public void Register(Host host)
    {
        host.Resources.Register(GameSettings.DEFAULT_NAME, Settings);
        host.Resources.Register(ThemeGroup.DEFAULT_NAME, Themes);
        host.Resources.Register(PlayerSkins.DEFAULT_NAME, Skins);
    }

    public static GameSettings LoadSettings(string path) =>
        ContentBuilders.Settings(ContentReader.ReadFile(path, ContentJsonContext.Default.SettingsFile, out var source), source);

    public static ThemeGroup LoadThemes(string path) =>
        ContentBuilders.Themes(ContentReader.ReadFile(path, ContentJsonContext.Default.ThemesFile, out var source), source);

    public static PlayerSkins LoadSkins(string path) =>
        ContentBuilders.Skins(ContentReader.ReadFile(path, ContentJsonContext.Default.SkinsFile, out var source), source);
}
