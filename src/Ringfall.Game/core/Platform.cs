using Ringfall.Runtime;

namespace Ringfall.Game.Core;

/// <summary>
/// The running host as seen by the game's static APIs (preferences, random, time, resources, log).
/// Binding a new host starts a new game run.
/// </summary>
public static class Platform
{
    private static Host? _host;

    /// <summary>The bound host; throws <see cref="InvalidOperationException"/> before <see cref="Bind"/>.</summary>
    public static Host Host => _host ?? throw new InvalidOperationException("No host is bound: call Platform.Bind(host) at start-up.");

    public static bool IsBound => _host is not null;

    /// <summary>Makes <paramref name="host"/> the one the static game APIs reach.</summary>
    public static void Bind(Host host) => _host = host ?? throw new ArgumentNullException(nameof(host));

    /// <summary>True when <paramref name="host"/> is the bound host.</summary>
    public static bool IsCurrent(Host host) => ReferenceEquals(_host, host);

    public static PreferencesStore Preferences => Host.Preferences;
    public static GameRandom Random => Host.Random;
    public static Clock Time => Host.Time;
    public static ResourceStore Resources => Host.Resources;
    public static Log Log => Host.Log;
}
