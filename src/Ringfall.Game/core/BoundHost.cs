using Ringfall.Runtime;

namespace Ringfall.Game.Core;

/// <summary>
/// The running host as seen by the game's static APIs (preferences, random, time, resources, log, and every
/// single instance through <see cref="Host.Services"/>). Binding a new host starts a new game run. The binding
/// belongs to the flow of code that made it (the thread and the awaits it starts), so runs side by side (tests)
/// each see their own; a thread that takes a host over from the one that built it binds it again.
/// </summary>
public static class BoundHost
{
    // The one static that holds a host: everything else of a run hangs off the host it names.
    private static readonly AsyncLocal<Host?> Bound = new();

    /// <summary>The bound host; throws <see cref="InvalidOperationException"/> before <see cref="Bind"/>.</summary>
    public static Host Host => Bound.Value ?? throw new InvalidOperationException("No host is bound: call BoundHost.Bind(host) at start-up.");

    /// <summary>The bound host's service of type <typeparamref name="T"/>; none when no host is bound or it has none.</summary>
    public static T? Find<T>() where T : class => Bound.Value?.Services.Find<T>();

    /// <summary>The bound host's service of type <typeparamref name="T"/>, made on first use; throws before <see cref="Bind"/>.</summary>
    public static T Get<T>() where T : class, new() => Host.Services.Get(static _ => new T());

    /// <summary>Makes <paramref name="host"/> the one the static game APIs reach in this flow of code.</summary>
    public static void Bind(Host host) => Bound.Value = host ?? throw new ArgumentNullException(nameof(host));

    public static PreferencesStore Preferences => Host.Preferences;
    public static GameRandom Random => Host.Random;
    public static Clock Time => Host.Time;
    public static ResourceStore Resources => Host.Resources;
    public static Log Log => Host.Log;
}
