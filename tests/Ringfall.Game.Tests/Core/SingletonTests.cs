/*
 * Checks which component Singleton treats as the instance when duplicates, scene reloads,
 * destruction or a second run come into play. A private Manager records each OnInit call in a
 * static list, so the tests can tell an accepted instance from a rejected copy. Managers are added
 * through AddComponent on a host's objects, and frames are stepped where removal of a copy is
 * deferred.
 */
using Ringfall.Game.Core;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime;

namespace Ringfall.Game.Tests.Core;

public sealed class SingletonTests
{
    private sealed class Manager : Singleton<Manager>
    {
        /// <summary>
        /// The list is static and outlives a test, so each test clears it before adding managers.
        /// </summary>
        public static readonly List<Manager> Inits = new();
        protected override void OnInit() => Inits.Add(this);
    }

    private static Manager AddManager(Host host, string name) => host.CreateObject(name).AddComponent<Manager>();

    [Fact]
    public void First_created_wins_and_the_duplicate_object_goes_at_the_end_of_the_frame()
    {
        using var game = new TestGame();
        Manager.Inits.Clear();
        var first = AddManager(game.Host, "first");
        var second = AddManager(game.Host, "second");

        Assert.Same(first, Manager.Instance);
        // The copy stays until the frame ends, so code running in that frame can still meet it.
        Assert.False(second.GameObject.IsDestroyed);
        game.Step();

        Assert.True(second.GameObject.IsDestroyed);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.Equal(new[] { first }, Manager.Inits);
    }

    [Fact]
    public void A_scene_loaded_again_keeps_the_first_instance_and_loses_its_copy()
    {
        using var game = new TestGame();
        Manager.Inits.Clear();
        // The scene builds a new manager on each load, which makes the second load produce a
        // duplicate.
        game.RegisterScenes(("Level", h => AddManager(h, "manager")));
        game.Host.Scenes.LoadNow("Level");
        var first = Manager.Instance;
        Assert.NotNull(first);

        game.Host.Scenes.Load("Level");
        game.Step(2);

        Assert.Same(first, Manager.Instance);
        Assert.False(first!.GameObject.IsDestroyed);
        int live = 0;
        foreach (var root in game.Host.AllRoots())
            if (root.GetComponent<Manager>() is not null) live++;
        Assert.Equal(1, live);
        // The copy from the second load never received OnInit.
        Assert.Single(Manager.Inits);
    }

    [Fact]
    public void An_instance_of_an_earlier_run_or_a_destroyed_one_counts_as_absent()
    {
        using var earlier = new TestGame();
        Manager.Inits.Clear();
        var old = AddManager(earlier.Host, "old");

        using var game = new TestGame();
        // The earlier run is not yet disposed and its manager still exists, but it belongs to
        // another host and so does not count.
        Assert.Null(Manager.Instance);
        var fresh = AddManager(game.Host, "fresh");
        Assert.Same(fresh, Manager.Instance);

        game.Host.Destroy(fresh.GameObject);
        // Destruction counts at once, with no frame stepped, which lets the next manager take
        // over.
        Assert.Null(Manager.Instance);
        var next = AddManager(game.Host, "next");
        Assert.Same(next, Manager.Instance);
        Assert.Equal(new[] { old, fresh, next }, Manager.Inits);
    }
}
