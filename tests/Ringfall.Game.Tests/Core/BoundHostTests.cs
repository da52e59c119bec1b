/*
 * Shows that the state behind static members such as Manager.Instance and GamePause belongs to the
 * bound host, not to the process. The first test runs two games at once and makes each report what
 * it saw; the second follows a binding into and out of tasks.
 */
using Ringfall.Game.Core;
using Ringfall.Game.Shell;
using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Core;

public sealed class BoundHostTests
{
    private sealed class Manager : Singleton<Manager>;

    private sealed record RunSeen(Manager Mine, Manager? Instance, List<int> TopScores, bool Paused);

    [Fact]
    public async Task Runs_side_by_side_keep_their_own_instances_signals_and_pause_holds()
    {
        // Both threads must arrive before either continues, which forces the overlap that would
        // expose shared state.
        using var meet = new Barrier(2);
        // A thread each, so both are in play at once.
        Task<RunSeen> Run(int best, bool hold) => Task.Factory.StartNew(() =>
        {
            using var game = new TestGame();
            var mine = game.Host.CreateObject("manager").AddComponent<Manager>();
            var scores = new List<int>();
            GameManager.TopScoreChanged += scores.Add;
            if (hold) GamePause.Hold(mine);
            // Both runs are bound and registered before either looks.
            meet.SignalAndWait();
            // Set only once both handlers are attached, so a shared signal would put the other
            // run's score in the list as well. The second meeting makes both scores arrive before
            // either run reports.
            GameManager.BestScore = best;
            meet.SignalAndWait();
            return new RunSeen(mine, Manager.Instance, scores, GamePause.IsPaused);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

        var runs = new[] { (Best: 10, Hold: true), (Best: 20, Hold: false) };
        var seen = await Task.WhenAll(Run(runs[0].Best, runs[0].Hold), Run(runs[1].Best, runs[1].Hold));

        for (int i = 0; i < 2; i++)
        {
            Assert.Same(seen[i].Mine, seen[i].Instance);
            Assert.Equal(new[] { runs[i].Best }, seen[i].TopScores);
            Assert.Equal(runs[i].Hold, seen[i].Paused);
        }
    }

    [Fact]
    public async Task A_binding_made_in_a_task_stays_there_and_one_made_here_flows_into_tasks()
    {
        // As at start-up: the pool builds and binds the host, the main thread takes it over and binds it again.
        using var game = await Task.Run(() => new TestGame());
        // The binding made inside the task does not flow back to the code awaiting it, so nothing
        // is bound here yet.
        Assert.Throws<InvalidOperationException>(() => BoundHost.Host);

        BoundHost.Bind(game.Host);
        Assert.Same(game.Host, BoundHost.Host);
        Assert.Same(game.Host, await Task.Run(() => BoundHost.Host));
    }
}
