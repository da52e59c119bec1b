/*
 * Builds the settings and level assets that tests need without loading the shipped ones. Settings
 * stands alone, while Create turns one ring pattern into a catalogue, a tower kit and a GameAssets
 * with a theme, skins and splat sprites. Theme is the shared fallback that Create uses when the
 * caller passes none.
 */
using Ringfall.Game.Ads;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Rings;
using Ringfall.Game.Core;
using Ringfall.Game.Looks;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Tests.Fixtures;

/// <summary>Small assets for level tests: one theme, one skin, and a ring catalogue of one pattern.</summary>
internal static class TestAssets
{
    /// <summary>
    /// Callers without their own theme get this same instance, so changing its colours in one test
    /// would show in others.
    /// </summary>
    public static readonly Theme Theme = new()
    {
        ballColor = new Color(0.9f, 0.3f, 0.2f),
        platformColor = new Color(0.95f, 0.95f, 0.9f),
        enemyColor = new Color(0.1f, 0.1f, 0.15f),
        rodColor = new Color(0.6f, 0.6f, 0.7f),
    };

    /// <summary>A settings asset that asks for no consent, with the house network's ids and a pass range of (2, 2).</summary>
    public static GameSettings Settings(bool consentRequired = false)
    {
        // Both platforms below refer to this one object, so tests get the same ad settings on
        // either, and a change through one shows in the other.
        var admob = new AdmobSetting
        {
            enable = true,
            interstitialPriority = 1f,
            rewardedPriority = 1f,
            interstitialId = "house-interstitial",
            admobRewardedId = "house-rewarded",
        };
        return new GameSettings
        {
            _iosAppId = "6400000000",
            _adsSettings = new AdsSettings
            {
                minAndMaxGameOversBetweenInterstitialAds = new Vector2Int(2, 2),
                iosAdmobSetting = admob,
                androidAdmobSetting = admob,
            },
            _consentSetting = new ConsentSetting { enable = consentRequired, privatePolicy = true, privatePolicyUrl = "https://example.com/privacy" },
        };
    }

    /// <summary>The test tower of <paramref name="pattern"/>, with the test theme and skin unless others are given.</summary>
    public static GameAssets Create(string pattern, Theme? theme = null, PlayerSkins? skins = null)
    {
        // The start and continue rings each have 12 characters, one per slot, matching Slots. The
        // caller's pattern goes in unchecked as the sole template, so the tower has no other to
        // choose from.
        var document = new RingCatalogueDocument
        {
            Geometry = new RingGeometry { InnerRadius = 0.5f, OuterRadius = 2.5f, Thickness = 0.42f, HazardRise = 0.07f, Slots = 12 },
            StartRing = "PPPPPPPPP...",
            ContinueRing = "PPPPPPPPPP..",
            Templates = new List<RingTemplateDocument>
            {
                new() { Name = "Test ring", Levels = new[] { -1, -1 }, Probability = 1f, Tiles = pattern },
            },
        };
        var tower = new TowerKit(RingCatalogue.FromDocument("test-rings.json", document));
        // The mesh is made once and shared by the skins this template creates, while each of them
        // gets its own object and material.
        var ballMesh = Ringfall.Game.Content.Meshes.TowerMeshes.Sphere("Test ball", 0.3f);
        var skin = new PlayerSkin
        {
            id = "test",
            meshPrefab = new Template<MeshRenderer>("Test skin", h =>
            {
                var go = h.CreateObject("Skin");
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = ballMesh;
                r.SharedMaterial = new Material("Skin", Color.White);
                return go;
            }),
        };
        // The test skin is built in either case but used only when no skins are passed.
        return new GameAssets(tower, new ThemeGroup(new[] { theme ?? Theme }), skins ?? new PlayerSkins(new[] { skin }), SplatSprites.Create(1, 8));
    }
}
