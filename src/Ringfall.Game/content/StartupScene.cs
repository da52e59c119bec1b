using Ringfall.Game.Audio;
using Ringfall.Game.Content.Screens;
using Ringfall.Game.Looks;
using Ringfall.Game.Shell;
using Ringfall.Runtime;
using Ringfall.Runtime.Audio;

namespace Ringfall.Game.Content;

/// <summary>
/// Builds the start-up scene (build index 0): the managers, the shared panels (fade, pop-up, consent with its privacy
/// text), the music player carried into every level, and the splash that asks for consent and then loads "Main".
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";

    /// <summary>Identity of the one music loop; it may play in the start-up scene and in "Main".</summary>
    public const int MUSIC_ID = 1;

    public static void Build(Host host, GameAssets assets, bool askConsent)
    {
        var managers = host.CreateObject("Managers");
        managers.AddComponent<GameManager>();
        managers.AddComponent<AudioManager>();
        managers.AddComponent<ResourceManager>()._playerSkins = assets.Skins;
        AdsBuilder.AddTo(host, managers);
        ToolsBuilder.AddScreenShotManager(host);

        var shared = UiKit.Canvas(host, "Shared UI", 100);
        var holder = shared.AddComponent<SharedUIManager>();
        holder._popUpPanel = PopUpScreen.Build(host, shared.Transform);
        holder._consentPanel = ConsentScreen.Build(host, shared.Transform);
        holder._consentPanel._privacyPanel = PrivacyScreen.Build(host, shared.Transform);
        holder._fadeEffectPanel = FadeScreen.Build(host, shared.Transform);

        var music = host.CreateObject("Music");
        music.AddComponent(new AudioSource { Clip = SoundBank.Music });
        var player = music.AddComponent<BackgroundMusic>();
        player._keepOnSceneLoad = true;
        player._id = MUSIC_ID;
        player._allowedScenes.AddRange(new[] { 0, 1 });

        host.CreateObject("Splash").AddComponent<Splash>()._askConsent = askConsent;
    }
}
