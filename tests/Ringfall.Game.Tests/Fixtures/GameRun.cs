using System.Numerics;
using Ringfall.Game.Content;
using Ringfall.Game.Core;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Tests.Fixtures;

/// <summary>
/// The whole game as the executable starts it, on the headless host: the shipped assets, the start-up scene first,
/// a scripted pointer and keyboard, and a link opener that only records. Nothing has run when it is made.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly TestGame _game;

    /// <summary>A fresh run; <paramref name="storedPreferences"/> is a <c>prefs.json</c> its data directory starts with.</summary>
    public GameRun(Action<PreferencesStore>? preferences = null, bool askConsent = true, int seed = 1, string? storedPreferences = null,
        DeviceKind platform = DeviceKind.Desktop)
    {
        var dir = Directory.CreateTempSubdirectory("ringfall-run-").FullName;
        if (storedPreferences is not null) File.Copy(storedPreferences, Path.Combine(dir, PreferencesStore.FileName));
        Links = new RecordingLinkOpener();
        Input = new ScriptedInput();
        Host = new Host(new HostOptions { DataDirectory = dir, Seed = seed, Input = Input, LinkOpener = Links, Device = platform });
        _game = new TestGame(dir, host: Host);
        preferences?.Invoke(Host.Preferences);
        GameSetup.Start(Host, askConsent: askConsent);
    }

    public Host Host { get; }
    public ScriptedInput Input { get; }
    public RecordingLinkOpener Links { get; }
    public float Time => Host.Time.GameTime;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step(TestGame.Dt);
    }

    public void Run(float seconds) => Host.Run(seconds, TestGame.Dt);

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="limit"/> seconds of game time.</summary>
    public void RunUntil(Func<bool> condition, float limit = 20f, string? what = null)
    {
        float end = Time + limit;
        while (!condition())
        {
            Assert.True(Time < end, $"Timed out waiting for {what ?? "the condition"}.");
            Step();
        }
    }

    /// <summary>The screen centre of the front-most drawn, active button object called <paramref name="name"/>, if any.</summary>
    public Vector2? ButtonAt(string name)
    {
        Host.UI.Layout();
        var elements = Host.UI.Elements;
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (e.Object.Name != name || e.Object.GetComponent<Button>() is not { IsActiveAndEnabled: true }) continue;
            var r = e.ScreenRect;
            return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        }
        return null;
    }

    /// <summary>Clicks a named button with the pointer, as a player would: down for two frames, then up.</summary>
    public void Click(string name)
    {
        var at = ButtonAt(name) ?? throw new InvalidOperationException($"No button '{name}' is on screen.");
        Input.Press(at);
        Step(2);
        Input.Release();
        Step();
    }

    /// <summary>A run with consent answered, at <paramref name="level"/>, played until the first level is up and the fade has lifted.</summary>
    public static GameRun Playing(int level = 1, Action<PreferencesStore>? preferences = null, int seed = 1, DeviceKind platform = DeviceKind.Desktop)
    {
        var run = new GameRun(p =>
        {
            p.SetInt(PrefKeys.CONSENT_ACTIVE, 1);
            p.SetInt(PrefKeys.CURRENT_LEVEL, level);
            preferences?.Invoke(p);
        }, seed: seed, platform: platform);
        return run.UpToTheFirstLevel();
    }

    /// <summary>
    /// Quits this run as a closed window would (it is disposed; disposing it again does nothing) and starts the game
    /// again over what it stored, up to the first level.
    /// </summary>
    public GameRun Restart()
    {
        var next = new GameRun(storedPreferences: Host.Preferences.FilePath);
        Dispose();
        return next.UpToTheFirstLevel();
    }

    private GameRun UpToTheFirstLevel()
    {
        RunUntil(() => Ringfall.Game.Play.LevelManager.CurrentFor(Host) is { CurrentState: Ringfall.Game.Play.LevelManager.State.Playing }
            && Ringfall.Game.Shell.SharedUIManager.FadeEffectPanel is { Showing: false }, 5f, "the first level");
        return this;
    }

    public void Press(Key key)
    {
        Input.Tap(key);
        Step();
    }

    public void Dispose() => _game.Dispose();
}
