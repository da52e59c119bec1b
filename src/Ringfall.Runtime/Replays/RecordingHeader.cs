namespace Ringfall.Runtime.Replays;

/// <summary>
/// What a run starts from besides its input: the build and game data it ran on, the seed of the shared random
/// source, developer mode, whether the bot played (the game sets itself up for it), the portrait screen's size
/// (pointer positions refer to it) and the preferences file as it stood at the start (null when there was none).
/// </summary>
public sealed record RecordingHeader(
    string GameVersion, string ContentHash, int Seed, bool DeveloperMode, bool Autoplay, int ScreenWidth, int ScreenHeight,
    byte[]? Preferences);
