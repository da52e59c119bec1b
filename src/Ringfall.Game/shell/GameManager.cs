using Ringfall.Game.Core;
using Ringfall.Runtime.Events;

namespace Ringfall.Game.Shell;

/// <summary>
/// Moves the game between scenes, hands the next level its start record and keeps the player's progress
/// (current level, best score) in the preferences.
/// </summary>
public sealed class GameManager : Singleton<GameManager>, IInitializable
{
    public const float LOAD_WAIT_TIME = 0.2f;

    // The signals of a run, kept on its host: one host's game never reaches another's listeners.
    private sealed class Signals
    {
        public Signal<Action<int>> TopScoreChanged { get; } = new();
    }

    private static Signals Run => BoundHost.Get<Signals>();
    // Raised only when someone joined: a raise nobody hears makes nothing, in play least of all.
    private static Signals? Joined => BoundHost.Find<Signals>();
    private static Signal<Action<int>> TopScoreChangedSignal => Run.TopScoreChanged;

    /// <summary>Raised after every stored write of <see cref="BestScore"/>, with the new best.</summary>
    public static event Action<int>? TopScoreChanged { add => TopScoreChangedSignal.Join(value); remove => TopScoreChangedSignal.Leave(value); }

    /// <summary>The bound run's start record for the next level scene; the zero record when a run starts.</summary>
    public static LevelStartData LevelStartData => BoundHost.Find<NextLevel>()?.Data ?? default;

    public bool Initialized { get; private set; }

    /// <summary>The stored best score; a write below it does nothing, any other write is stored and raised.</summary>
    public static int BestScore
    {
        get => PrefManager.GetInt(PrefKeys.BEST_SCORE, PrefKeys.BEST_SCORE_DEFAULT);
        set
        {
            if (BestScore > value) return;
            PrefManager.SetInt(PrefKeys.BEST_SCORE, value);
            Joined?.TopScoreChanged.Raise(value);
        }
    }

    /// <summary>Stores <paramref name="score"/> as the best when it beats the stored one; true when it did.</summary>
    public static bool StoreIfRecord(int score)
    {
        if (BestScore >= score) return false;
        BestScore = score;
        return true;
    }

    /// <summary>The stored level to play; written without a check.</summary>
    public static int CurrentLevel
    {
        get => PrefManager.GetInt(PrefKeys.CURRENT_LEVEL, PrefKeys.CURRENT_LEVEL_DEFAULT);
        set => PrefManager.SetInt(PrefKeys.CURRENT_LEVEL, value);
    }

    /// <summary>Stores <paramref name="data"/> for the next level, then loads "Main".</summary>
    public static void LoadGame(LevelStartData data)
    {
        BoundHost.Get<NextLevel>().Data = data;
        LoadScene(nameof(Scene.Main), true, LOAD_WAIT_TIME);
    }

    /// <summary>
    /// Loads the scene <paramref name="name"/>. Without the fade it is loaded at the end of this frame. With it,
    /// the fade covers the screen first, the scene is loaded, and the fade lifts in the first frame more than
    /// <paramref name="waitTime"/> seconds of game time later. A fade still up from an earlier load throws
    /// <see cref="InvalidOperationException"/> and nothing is loaded. A run without the shared fade loads at once.
    /// </summary>
    public static void LoadScene(string name, bool showFade, float waitTime)
    {
        var host = BoundHost.Host;
        var fade = SharedUIManager.FadeEffectPanel;
        if (!showFade || fade is null)
        {
            host.Scenes.Load(name);
            return;
        }
        fade.Show(true, () =>
        {
            host.Scenes.Load(name);
            float deadline = host.Time.GameTime + waitTime;
            var owner = Instance?.GameObject;
            LateCall.Create(owner).Call(() => deadline < host.Time.GameTime, () => fade.Hide(true, null));
        });
    }

    public void Init()
    {
        if (!Initialized) SetUp();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!Initialized) SetUp();
    }

    private void SetUp()
    {
        // Reading the player's settings applies them from here on: the frame cap, the effects' volume, the UI scale.
        _ = PlayerSettings.Of(Host);
        Initialized = true;
    }

    // The start record of a run's next level, kept on its host.
    private sealed class NextLevel
    {
        public LevelStartData Data { get; set; }
    }
}
