using Ringfall.Game.Audio;
using Ringfall.Game.Content.Data;
using Ringfall.Game.Content.Rings;
using Ringfall.Game.Core;
using Ringfall.Game.Looks;
using Ringfall.Game.Shell;
using Ringfall.Runtime;

namespace Ringfall.Game.Content;

/// <summary>Composes the game on a host: loads the authored data, registers the scenes and enters the first one.</summary>
public static class GameSetup
{
    /// <summary>The folder of authored data next to the executable.</summary>
    public static string DefaultAssetsDirectory => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Binds the host as the game's platform, loads every asset (a bad file throws <see cref="ContentException"/>
    /// with one line naming the file and the problem), registers the start-up scene and "Main", and enters the
    /// start-up scene. Without <paramref name="askConsent"/> (an unattended run) the consent question is skipped.
    /// </summary>
    public static GameAssets Start(Host host, string? assetsDirectory = null, bool askConsent = true) =>
        Start(host, Load(assetsDirectory), askConsent);

    /// <summary>As <see cref="Start(Host, string?, bool)"/>, with the assets <see cref="Load"/> read already.</summary>
    public static GameAssets Start(Host host, LoadedContent loaded, bool askConsent = true)
    {
        BoundHost.Bind(host);
        loaded.Content.Register(host);
        RingLook.Of(host);
        var assets = loaded.Assets;
        host.Scenes.Register(StartupScene.Name, h => StartupScene.Build(h, assets, askConsent));
        host.Scenes.Register(MainScene.Name, h => MainScene.Build(h, assets));
        host.Scenes.LoadNow(StartupScene.Name);
        return assets;
    }

    /// <summary>
    /// Reads every asset and builds the meshes, textures, templates and sounds made from them, touching no host, so
    /// it may run on another thread while the window opens. A bad file throws <see cref="ContentException"/>.
    /// </summary>
    public static LoadedContent Load(string? assetsDirectory = null)
    {
        // The sounds take as long as the rest together, so they are made alongside it.
        var sounds = Task.Run(SoundBank.Prepare);
        var directory = assetsDirectory ?? DefaultAssetsDirectory;
        var content = GameContent.Read(directory);
        var rings = RingCatalogue.Load(Path.Combine(directory, "rings.json"));
        var loaded = new LoadedContent(content, new GameAssets(new TowerKit(rings), content.Themes, content.Skins, SplatSprites.Create()));
        sounds.GetAwaiter().GetResult();
        return loaded;
    }
}
