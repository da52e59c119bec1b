/*
 * Exercises the static ResourceManager calls against a small hand-made skin catalogue. xUnit
 * builds a new instance of the class for each test, so the constructor gives each one its own
 * TestGame and catalogue, and Dispose ends that game afterwards. Selections pass through stored
 * preferences and a static event, which is why handlers have to be removed again.
 */
using Ringfall.Game.Core;
using Ringfall.Game.Looks;
using Ringfall.Game.Shell;
using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Looks;

public sealed class ResourceManagerTests : IDisposable
{
    private readonly TestGame _game = new();

    public ResourceManagerTests()
    {
        var manager = _game.Host.CreateObject("resources").AddComponent<ResourceManager>();
        // The second "a" differs from the first in its lock, so a lookup that returned the last
        // match would show. "free" has a high level but no lock, which separates the two
        // conditions.
        manager._playerSkins = new PlayerSkins(new[]
        {
            Skin("a", false, 0), Skin("b", true, 3), Skin("c", true, 1), Skin("a", true, 9), Skin("free", false, 50),
        });
    }

    public void Dispose() => _game.Dispose();

    private static PlayerSkin Skin(string id, bool preLocked, int minLevel) =>
        new() { id = id, preLocked = preLocked, lockDetails = new LockDetails(minLevel) };

    [Fact]
    public void A_fresh_install_selects_the_first_skin_without_writing_it()
    {
        Assert.Equal("a", ResourceManager.GetSelectedSkin());
        Assert.False(PrefManager.HasKey(ResourceManager.SELECTED_SKIN_KEY));
    }

    [Fact]
    public void Lookups_find_the_first_skin_of_an_id_and_the_zero_skin_for_an_unknown_one()
    {
        Assert.False(ResourceManager.GetSkinById("a").preLocked);
        // Ids are case-sensitive: "A" does not find "a".
        Assert.Equal(default, ResourceManager.GetSkinById("A"));
        Assert.Equal(default, ResourceManager.GetSkinById("missing"));
    }

    [Theory]
    [InlineData("b", 2, true)]
    [InlineData("b", 3, false)]
    [InlineData("c", 1, false)]
    [InlineData("free", 1, false)]
    [InlineData("missing", 1, false)]
    public void A_skin_is_locked_while_preLocked_and_its_min_level_is_above_the_current_level(string id, int level, bool locked)
    {
        // Skin "b" needs level 3, so it is locked at 2 and open at exactly 3. An unknown id counts
        // as not locked.
        GameManager.CurrentLevel = level;
        Assert.Equal(locked, ResourceManager.IsSkinLocked(id));
    }

    [Fact]
    public void Selecting_stores_and_raises_every_time_even_for_the_same_or_an_unknown_id()
    {
        ResourceManager.SetSelectedSkin("c");
        Assert.Equal("c", ResourceManager.GetSelectedSkin());

        var raised = new List<PlayerSkin>();
        Action<PlayerSkin> handler = raised.Add;
        // The selection of "c" came before this, so it is not among the recorded events.
        ResourceManager.PlayerSkinSelectionChanged += handler;
        try
        {
            ResourceManager.SetSelectedSkin("b");
            ResourceManager.SetSelectedSkin("b");
            ResourceManager.SetSelectedSkin("gone");
        }
        finally { ResourceManager.PlayerSkinSelectionChanged -= handler; }

        // The unknown id raises the zero skin, whose id is null, yet "gone" itself is what gets
        // stored.
        Assert.Equal(new[] { "b", "b", null }, raised.Select(s => s.id));
        Assert.Equal("gone", ResourceManager.GetSelectedSkin());
    }

    [Fact]
    public void Without_a_live_instance_the_catalogue_is_a_broken_contract()
    {
        // This newer game has no ResourceManager of its own, and the one from the constructor no
        // longer answers.
        using var other = new TestGame();
        Assert.Throws<InvalidOperationException>(() => ResourceManager.GetSelectedSkin());
    }
}
