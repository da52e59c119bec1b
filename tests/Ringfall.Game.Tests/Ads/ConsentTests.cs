/*
 * Covers how the consent answer is stored and read, and what the manager makes of it at its first
 * run. The stored key has two meanings: its presence says that the question was answered, its
 * value what the answer was. The later tests step a game and count the manager's providers, to
 * show that initialising happens once, whether Init is called again or a scene brings a second
 * manager.
 */
using Ringfall.Game.Ads;
using Ringfall.Game.Content;
using Ringfall.Game.Core;
using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Ads;

/// <summary>The consent keys and when the ads manager creates its providers.</summary>
public sealed class ConsentTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_answer_is_stored_as_one_or_zero_and_marks_consent_as_set_up(bool answer, int stored)
    {
        using var ads = new AdsGame();
        Assert.False(AdsManager.HaveSetupConsent);
        Assert.False(AdsManager.ConsentActive);

        AdsManager.ConsentActive = answer;

        Assert.True(AdsManager.HaveSetupConsent);
        Assert.Equal(answer, AdsManager.ConsentActive);
        // The default of -1 would show up if nothing had been written, where 0 would pass for a
        // refusal.
        Assert.Equal(stored, ads.Host.Preferences.GetInt(PrefKeys.CONSENT_ACTIVE, -1));
    }

    [Fact]
    public void A_stored_value_other_than_one_reads_as_no_consent()
    {
        using var ads = new AdsGame();
        ads.Host.Preferences.SetInt(PrefKeys.CONSENT_ACTIVE, 2);
        // Having answered depends on the key alone, whereas consent needs exactly 1, so a 2 counts
        // as answered but not as given.
        Assert.True(AdsManager.HaveSetupConsent);
        Assert.False(AdsManager.ConsentActive);
    }

    [Theory]
    [InlineData(true, null, false)]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, true)]
    [InlineData(false, null, true)]
    public void The_manager_initialises_at_its_first_run_unless_consent_is_still_to_be_asked(bool required, int? stored, bool initialised)
    {
        using var ads = new AdsGame(consentRequired: required);
        // Stored before the step, as the manager decides in its first run. A stored 0 lets it
        // initialise just as 1 does; only a missing answer to a required question holds it back.
        if (stored is { } value) ads.Host.Preferences.SetInt(PrefKeys.CONSENT_ACTIVE, value);

        ads.Step();

        Assert.Equal(initialised, ads.Manager.Initialized);
        Assert.Equal(initialised ? 1 : 0, ads.Manager.Providers.Count);
        // The manager must not write an answer of its own, even when it goes ahead without one.
        Assert.Equal(stored is not null, PrefManager.HasKey(PrefKeys.CONSENT_ACTIVE));
    }

    [Fact]
    public void A_second_init_creates_nothing_more()
    {
        using var ads = new AdsGame();
        ads.Step();
        // The step may have initialised the manager already or not; in either case these calls
        // must leave exactly one provider.
        ads.Manager.Init();
        ads.Manager.Init();

        var provider = Assert.Single(ads.Manager.Providers);
        Assert.IsType<AdmobAdsProvider>(provider.Provider);
        Assert.Same(ads.Admob, provider.Settings);
    }

    [Fact]
    public void A_copy_of_the_manager_in_a_reloaded_scene_never_initialises()
    {
        using var ads = new AdsGame(consentRequired: false);
        // The scene builds a second manager and network beside those of the first, which outlive
        // the load.
        ads.Game.RegisterScenes(("Level", h => { AdsBuilder.AddTo(h, h.CreateObject("Managers")); }));
        ads.Step();
        ads.Host.Scenes.Load("Level");
        // Several steps, so that the copy has had its chance to run before the providers are
        // counted.
        ads.Step(3);

        Assert.Single(ads.Manager.Providers);
        Assert.Same(ads.Manager, AdsManager.Instance);
        Assert.Same(ads.Network, HouseAdNetwork.Instance);
    }
}
