using Ringfall.Game.Core;

namespace Ringfall.Game.Shell;

/// <summary>
/// Moves the game between scenes, hands the next level its start record and keeps the player's progress
/// (current level, best score) in the preferences.
/// </summary>
public sealed class GameManager : Singleton<GameManager>, IInitializable
{
    public const float LOAD_WAIT_TIME = 0.2f;

    private static LevelStartData _levelStartData;

    /// <summary>Raised after every stored write of <see cref="BestScore"/>, with the new best.</summary>
    public static event Action<int>? TopScoreChanged;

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
            TopScoreChanged?.Invoke(value);
        }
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

    /// <summary>Loads the scene <paramref name="name"/> at the end of this frame.</summary>
    public static void LoadScene(string name, bool showFade, float waitTime)
    {
        // The fade around the load (show, load, lift after waitTime) comes with the shell screens.
        Platform.Host.Scenes.Load(name);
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
