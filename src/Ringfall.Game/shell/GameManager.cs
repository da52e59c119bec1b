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

    private static LevelStartData _levelStartData;

    private static readonly Signal<Action<int>> TopScoreChangedSignal = new();

    /// <summary>Raised after every stored write of <see cref="BestScore"/>, with the new best.</summary>
    public static event Action<int>? TopScoreChanged { add => TopScoreChangedSignal.Join(value); remove => TopScoreChangedSignal.Leave(value); }

    /// <summary>The start record for the next level scene; the zero record when a run starts.</summary>
    public static LevelStartData LevelStartData => _levelStartData;

    public bool Initialized { get; private set; }

    /// <summary>The stored best score; a write below it does nothing, any other write is stored and raised.</summary>
    public static int BestScore
    {
        get => PrefManager.GetInt(PrefKeys.BEST_SCORE, PrefKeys.BEST_SCORE_DEFAULT);
        set
        {
            if (BestScore > value) return;
            PrefManager.SetInt(PrefKeys.BEST_SCORE, value);
            TopScoreChangedSignal.Raise(value);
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
        _levelStartData = data;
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
        var host = Platform.Host;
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

    /// <summary>Starts a new run's start record: the zero record.</summary>
    internal static void ResetForNewRun() => _levelStartData = default;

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
        Host.Time.TargetFrameRate = 60;
        Initialized = true;
    }
}
