using System.Numerics;
using Ringfall.Game.Audio;
using Ringfall.Game.Core;
using Ringfall.Game.LevelGen;
using Ringfall.Game.Looks;
using Ringfall.Game.Shell;
using Ringfall.Runtime;
using Ringfall.Runtime.Audio;
using Ringfall.Runtime.Events;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Play;

/// <summary>
/// Runs one level: applies a random theme, has the tower built for the stored level, turns the ball's reports into
/// taken and broken rings, combo, boost and score, ends the level on a death or on the finish platform, stores the
/// next level (and a beaten best score) after a win and moves on 1.5 seconds of play later (or when the results
/// card lets it), and brings a lost level back on
/// a continue.
/// </summary>
public sealed class LevelManager : Component, IThemeSource
{
    public enum State
    {
        WaitingForStart = 0,
        Playing = 1,
        Over = 2,
    }

    internal LevelCreator? _levelCreator;
    internal Player _player = null!;
    internal AudioClip? _gotPointClip;
    internal Template<Stage> _startStage = null!;
    internal CameraFollower _cameraFollower = null!;
    internal Material _enemyMaterial = null!;
    internal Material _platformMaterial = null!;

    /// <summary>Every other ring's platforms: the theme's platform colour a shade apart (<see cref="ThemeReadability.RingShade"/>).</summary>
    internal Material _platformShadeMaterial = null!;
    internal Material _rodMaterial = null!;
    internal SpriteRenderer _bgRenderer = null!;
    internal ThemeGroup _themeGroup = null!;

    private readonly List<Stage> _stages = new();
    private Action<Stage>? _onStageBroke;
    private int _comboCount;
    private int _score;
    private Theme _theme;

    // Seconds before a won level moves on, counted only while play is not held (an ad up); negative when none is due.
    private float _nextLevelIn = -1f;
    private int _ringsPassed;
    private int _longestDrop;
    private int _boosts;
    private Action<bool>? _onBoostChanged;

    // The signals of a run, kept on its host: one host's game never reaches another's listeners.
    private sealed class Signals
    {
        public Signal<Action<int, ScoringDetails>> GotScore { get; } = new();
        public Signal<Action<int>> ScoreChanged { get; } = new();
        public Signal<Action> LevelStarted { get; } = new();
        public Signal<Action<bool>> LevelOver { get; } = new();
        public Signal<Action> LevelContinued { get; } = new();
    }

    private static Signals Run => BoundHost.Get<Signals>();
    // Raised only when someone joined: a raise nobody hears makes nothing, in play least of all.
    private static Signals? Joined => BoundHost.Find<Signals>();
    private static Signal<Action<int, ScoringDetails>> GotScoreSignal => Run.GotScore;
    private static Signal<Action<int>> ScoreChangedSignal => Run.ScoreChanged;
    private static Signal<Action> LevelStartedSignal => Run.LevelStarted;
    private static Signal<Action<bool>> LevelOverSignal => Run.LevelOver;
    private static Signal<Action> LevelContinuedSignal => Run.LevelContinued;

    /// <summary>Raised after every scoring, with the points, after the score changed and the sound started.</summary>
    public static event Action<int, ScoringDetails>? GotScore { add => GotScoreSignal.Join(value); remove => GotScoreSignal.Leave(value); }

    /// <summary>Raised whenever <see cref="Score"/> changes, with the new score.</summary>
    public static event Action<int>? ScoreChanged { add => ScoreChangedSignal.Join(value); remove => ScoreChangedSignal.Leave(value); }

    public static event Action? LevelStarted { add => LevelStartedSignal.Join(value); remove => LevelStartedSignal.Leave(value); }

    /// <summary>Raised when the level ends; true when won.</summary>
    public static event Action<bool>? LevelOver { add => LevelOverSignal.Join(value); remove => LevelOverSignal.Leave(value); }

    public static event Action? LevelContinued { add => LevelContinuedSignal.Join(value); remove => LevelContinuedSignal.Leave(value); }

    /// <summary>The bound run's controller created last; set at creation and never cleared.</summary>
    public static LevelManager? Instance => BoundHost.Find<LevelManager>();

    /// <summary>The controller <paramref name="host"/> created last, while it is alive, else none.</summary>
    public static LevelManager? CurrentFor(Host host) => host.Services.Find<LevelManager>() is { IsAlive: true } level ? level : null;

    public Player Player => _player;

    /// <summary>The pieces of passed and smashed rings, until they go.</summary>
    public ThrownPieces Thrown { get; private set; } = null!;
    public GameType GameType { get; private set; } = GameType.New;
    public int Level { get; private set; }
    public int TotalStageCount { get; private set; }
    public State CurrentState { get; private set; } = State.WaitingForStart;
    public int PlayCount { get; private set; } = 1;

    public int Score
    {
        get => _score;
        private set
        {
            if (_score == value) return;
            _score = value;
            Joined?.ScoreChanged.Raise(value);
        }
    }

    public Stage? CurrentStage => _stages.Count > 0 ? _stages[0] : null;
    public Stage? NextStage => _stages.Count > 1 ? _stages[1] : null;

    /// <summary>The share of the level's rings passed: (total − left) ÷ total.</summary>
    public float Progress => (TotalStageCount - _stages.Count) / (float)TotalStageCount;

    /// <summary>Reading copies the applied theme; writing recolours the shared materials, background and ball.</summary>
    public Theme Theme
    {
        get => _theme;
        set
        {
            _enemyMaterial.Color = value.enemyColor;
            _platformMaterial.Color = value.platformColor;
            _platformShadeMaterial.Color = ThemeReadability.RingShade(value.platformColor, value.enemyColor) ?? value.platformColor;
            _rodMaterial.Color = value.rodColor;
            _bgRenderer.Sprite = value.background;
            _player.NormalColor = value.ballColor;
            _theme = value;
        }
    }

    public Color BallNormalColor => _player.NormalColor;

    /// <summary>The rings still to pass, top first.</summary>
    public IReadOnlyList<Stage> Stages => _stages;

    /// <summary>Rings passed since the last bounce: the score multiplier.</summary>
    public int ComboCount => _comboCount;

    /// <summary>The score this level started from.</summary>
    public int StartScore { get; private set; }

    /// <summary>The stored best score as it stood when this level started.</summary>
    public int BestAtStart { get; private set; }

    /// <summary>Rings taken or smashed in this level, a continue's ring included.</summary>
    public int RingsPassed => _ringsPassed;

    /// <summary>The most rings passed in one fall in this level.</summary>
    public int LongestDrop => _longestDrop;

    /// <summary>How many times the ball was boosted in this level.</summary>
    public int Boosts => _boosts;

    /// <summary>A won level does not move on while this is set (an ad still to come after its result), though its wait runs.</summary>
    public bool HoldNextLevel { get; set; }

    protected override void OnCreate()
    {
        Host.Services.Set(this);
        Host.Services.Set<IThemeSource>(this);
        Thrown = new ThrownPieces(Host, _player.SpareSplats);
        _player.Init();
        Theme = Extensions.GetRandom(_themeGroup);
        GameType = GameManager.LevelStartData.GameType;
        int stored = GameManager.CurrentLevel;
        Level = stored >= 1 ? stored : 1;
        Score = GameManager.LevelStartData.StartScore;
        StartScore = Score;
        BestAtStart = GameManager.BestScore;
    }

    protected override void OnStart()
    {
        _levelCreator = Host.FindFirst<LevelCreator>();
        _levelCreator!.Level = Level;
        _levelCreator.Init();
        _player.Rod = _levelCreator.Transform;
        StartTheGame();
    }

    public void StartTheGame()
    {
        _player.Died += PlayerOnDied;
        _player.Bounced += PlayerOnBounced;
        _player.CollisionEntered += PlayerOnCollisionEntered;
        _player.BoostedStageChanged += _onBoostChanged ??= PlayerOnBoostedStageChanged;
        _stages.AddRange(_levelCreator!.Stages);
        // One delegate for every ring: a method group would make one a ring.
        _onStageBroke = StageOnBroke;
        foreach (var stage in _stages) stage.Broke += _onStageBroke;
        TotalStageCount = _stages.Count;
        _player.Active = true;
        CurrentState = State.Playing;
        _cameraFollower.Target = _player.Transform;
        Joined?.LevelStarted.Raise();
    }

    protected override void OnUpdate()
    {
        // Before this frame's throw, as when the ball's update took the pieces away.
        Thrown.Run();
        if (_nextLevelIn >= 0f && !GamePause.IsPaused)
        {
            _nextLevelIn = MathF.Max(_nextLevelIn - Host.Time.FrameTime, 0f);
            if (_nextLevelIn <= 0f && !HoldNextLevel)
            {
                _nextLevelIn = -1f;
                GameManager.LoadGame(new LevelStartData { StartScore = Score, GameType = GameType.ContinuesLevel });
            }
        }
        if (CurrentState != State.Playing) return;
        var current = CurrentStage;
        if (current is not null && _player.Transform.Position.Y < current.Transform.Position.Y) TakeCurrentStage();
    }

    /// <summary>
    /// After a win: moves on to the next level once <paramref name="seconds"/> more of play time have passed (0: at
    /// the next update); does nothing before the win or after the move.
    /// </summary>
    public void MoveOnIn(float seconds)
    {
        if (_nextLevelIn >= 0f) _nextLevelIn = MathF.Max(seconds, 0f);
    }

    /// <summary>Seconds of play time before a won level moves on; negative when no move is due.</summary>
    public float NextLevelIn => _nextLevelIn;

    /// <summary>Brings a lost level back: a fresh ring above the fatal one and the ball back in play.</summary>
    public void ContinueTheGame()
    {
        if (CurrentState != State.Over) return;
        CurrentState = State.Playing;
        SetPlayerAndRodForContinue();
        PlayCount++;
        Joined?.LevelContinued.Raise();
    }

    private void TakeCurrentStage()
    {
        var current = CurrentStage;
        if (current is null) return;
        _comboCount++;
        CountRing();
        current.Take();
        _stages.RemoveAt(0);
        GetScore(false);
        if (_comboCount >= 3) _player.Boosted = true;
    }

    private void PlayerOnBounced(Collider col)
    {
        if (_player.Boosted)
        {
            CurrentStage?.Break();
            _player.Boosted = false;
        }
        _comboCount = 0;
    }

    private void StageOnBroke(Stage stage)
    {
        if (stage != CurrentStage) throw new InvalidOperationException();
        if (_comboCount == 0) _comboCount = 1;
        CountRing();
        _stages.RemoveAt(0);
        GetScore(false);
    }

    private void CountRing()
    {
        _ringsPassed++;
        if (_comboCount > _longestDrop) _longestDrop = _comboCount;
    }

    private void PlayerOnBoostedStageChanged(bool boosted)
    {
        if (boosted && CurrentState == State.Playing) _boosts++;
    }

    private void GetScore(bool isEnemyHit)
    {
        int points = LevelNumbers.Points(_comboCount, Level);
        Score = LevelNumbers.Add(Score, points);
        if (AudioManager.IsSoundEnable && _gotPointClip is not null)
            Host.Audio.PlayClipAtPoint(_gotPointClip, _cameraFollower.Transform.Position, 0.35f, PassPitch(_comboCount));
        Joined?.GotScore.Raise(points, new ScoringDetails(ScoringDetails.Type.Break, _comboCount, isEnemyHit));
    }

    /// <summary>The scoring sound's pitch for a combo: a whole tone higher with each ring of a fall, up to an octave.</summary>
    internal static float PassPitch(int combo) => MathF.Pow(2f, Math.Clamp(combo - 1, 0, 6) / 6f);

    private void PlayerOnCollisionEntered(Collider col, bool bottom)
    {
        if (!bottom || col.GameObject.Layer != Layers.EndPoint) return;
        TakeCurrentStage();
        OverTheGame(true);
    }

    private void PlayerOnDied() => OverTheGame(false);

    private void OverTheGame(bool won)
    {
        if (_player.Active) _player.Active = false;
        CurrentState = State.Over;
        Joined?.LevelOver.Raise(won);
        if (!won) return;
        GameManager.CurrentLevel = LevelNumbers.Next(Level);
        // Stored at every won level, not only when a run is lost: a player who quits after a win keeps the record.
        GameManager.StoreIfRecord(Score);
        _nextLevelIn = 1.5f;
    }

    private void SetPlayerAndRodForContinue()
    {
        var ring = CurrentStage!;
        var up = Vector3.UnitY;
        var copy = Host.Instantiate(_startStage, ring.Transform.Position + up * _levelCreator!.Space, Quaternion.Identity);
        // Unturned, its gap can lie right over the hazard that ended the run: the first landing would be a second death.
        copy.Transform.Rotation = Transform.AngleAxis(ContinueRingAim.Turn(Host.Physics, copy, _player.Transform.Position), up);
        copy.Transform.SetParent(ring.Transform.Parent, keepWorldPlacement: true);
        // The other look from the ring it stands on, as every ring of the tower has from its neighbours.
        if (!_levelCreator.IsShaded(ring.GameObject)) _levelCreator.Shade(copy.GameObject);
        // Subscribed like the rings present at the start, so a smashed continue ring leaves the list.
        copy.Broke += _onStageBroke;
        _stages.Insert(0, copy);

        var ball = _player.Transform;
        ball.SetParent(null, keepWorldPlacement: true);
        var p = ball.Position;
        ball.Position = new Vector3(p.X, copy.Transform.Position.Y + 2f, p.Z);
        if (_player.IsDied) _player.IsDied = false;

        _cameraFollower.FollowY = ball.Position.Y;
        _cameraFollower.TargetY = _cameraFollower.FollowY;
        _cameraFollower.Target = ball;
    }
}
