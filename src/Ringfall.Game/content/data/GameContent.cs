using System.Text;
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

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private GameContent(GameSettings settings, ThemeGroup themes, PlayerSkins skins, PrivacyDocument? privacy)
    {
        Settings = settings;
        Themes = themes;
        Skins = skins;
        Privacy = privacy;
    }

    public GameSettings Settings { get; }
    public ThemeGroup Themes { get; }
    public PlayerSkins Skins { get; }

    /// <summary>The privacy text the game shows itself, when the settings' privacy link names a file of the assets.</summary>
    public PrivacyDocument? Privacy { get; }

    /// <summary>
    /// Reads the three files of <paramref name="assetsDirectory"/> (and the privacy document they name) and registers
    /// the settings as "GameSettings" (the catalogues under their default names, the document under its file name)
    /// in <paramref name="host"/>'s resources.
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
        var consent = settings.ConsentSetting;
        var privacy = consent.privatePolicy && PrivacyDocument.IsName(consent.privatePolicyUrl)
            ? LoadPrivacy(assetsDirectory, consent.privatePolicyUrl)
            : null;
        return new(settings, themes.GetAwaiter().GetResult(), skins.GetAwaiter().GetResult(), privacy);
    }

    /// <summary>
    /// Registers the settings as "GameSettings", the catalogues under their default names and the privacy document
    /// under its file name; in developer mode, logs what loading mended in the themes.
    /// </summary>
    public void Register(Host host)
    {
        host.Resources.Register(GameSettings.DEFAULT_NAME, Settings);
        host.Resources.Register(ThemeGroup.DEFAULT_NAME, Themes);
        if (host.DeveloperMode)
            foreach (var line in Themes.Mended) host.Log.Message(line);
        host.Resources.Register(PlayerSkins.DEFAULT_NAME, Skins);
        if (Privacy is not null) host.Resources.Register(Privacy.Name, Privacy);
    }

    public static GameSettings LoadSettings(string path) =>
        ContentBuilders.Settings(ContentReader.ReadFile(path, ContentJsonContext.Default.SettingsFile, out var source), source,
            Path.GetDirectoryName(Path.GetFullPath(path))!);

    /// <summary>A UTF-8 text of at most <see cref="PrivacyDocument.MAX_BYTES"/>; anything else throws <see cref="ContentException"/>.</summary>
    public static PrivacyDocument LoadPrivacy(string assetsDirectory, string name)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path.Combine(assetsDirectory, name));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(name, null, ex.Message);
        }
        if (bytes.Length > PrivacyDocument.MAX_BYTES) throw new ContentException(name, null, $"holds more than {PrivacyDocument.MAX_BYTES} bytes");
        try
        {
            return new PrivacyDocument(name, StrictUtf8.GetString(bytes).TrimStart('\uFEFF').ReplaceLineEndings("\n"));
        }
        catch (DecoderFallbackException)
        {
            throw new ContentException(name, null, "is not UTF-8 text");
        }
    }

    public static ThemeGroup LoadThemes(string path) =>
        ContentBuilders.Themes(ContentReader.ReadFile(path, ContentJsonContext.Default.ThemesFile, out var source), source);

    public static PlayerSkins LoadSkins(string path) =>
        ContentBuilders.Skins(ContentReader.ReadFile(path, ContentJsonContext.Default.SkinsFile, out var source), source);
}
