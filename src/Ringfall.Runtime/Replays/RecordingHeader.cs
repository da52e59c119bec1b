namespace Ringfall.Runtime.Replays;

/// <summary>
/// What a run starts from besides its input: the build and game data it ran on, the seed of the shared random
/// source, developer mode, the portrait screen's size (pointer positions refer to it) and the preferences file as
/// it stood at the start (null when there was none).
/// </summary>
public sealed record RecordingHeader(
    string GameVersion, string ContentHash, int Seed, bool DeveloperMode, int ScreenWidth, int ScreenHeight, byte[]? Preferences);
