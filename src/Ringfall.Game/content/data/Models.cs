/*
 * Holds the shapes of the settings, themes and skins files as the serializer fills them, before
 * ContentBuilders checks them and builds the game's records. JSON names come from the property
 * names in camel case, so renaming PrivatePolicyUrl would change the expected key
 * privatePolicyUrl. The required keyword guarantees only that a value is present; ranges, unique
 * ids and list sizes are checked in ContentBuilders.
 */
using Ringfall.Game.Looks;
using Ringfall.Runtime;

namespace Ringfall.Game.Content.Data;

// The authored files as read; every property is required so a missing one is reported.

internal sealed class SettingsFile
{
    public required string IosAppId { get; init; }
    public required AdsSettingsData AdsSettings { get; init; }
    public required ConsentSettingData ConsentSetting { get; init; }
}

internal sealed class AdsSettingsData
{
    public required IntPairData MinAndMaxGameOversBetweenInterstitialAds { get; init; }
    public required AdmobSettingData IosAdmobSetting { get; init; }
    public required AdmobSettingData AndroidAdmobSetting { get; init; }
    public required KorrinAdsSettingData IosKorrinAdsSetting { get; init; }
    public required KorrinAdsSettingData AndroidKorrinAdsSetting { get; init; }
}

/// <summary>
/// An inclusive-order pair: ContentBuilders demands 0 &lt;= X &lt;= Y for its use in the ads
/// settings.
/// </summary>
internal sealed class IntPairData
{
    public required int X { get; init; }
    public required int Y { get; init; }
}

internal sealed class AdmobSettingData
{
    public required bool Enable { get; init; }
    /// <summary>
    /// Both priorities must be finite and zero or more, and their sums over the providers must stay
    /// finite.
    /// </summary>
    public required float InterstitialPriority { get; init; }
    public required float RewardedPriority { get; init; }
    public required string InterstitialId { get; init; }
    public required string AdmobRewardedId { get; init; }
}

internal sealed class KorrinAdsSettingData
{
    public required bool Enable { get; init; }
    public required float InterstitialPriority { get; init; }
    public required float RewardedPriority { get; init; }
    public required string AppId { get; init; }
    public required string InterstitialId { get; init; }
    public required string RewardedId { get; init; }
    public required bool TestMode { get; init; }
}

internal sealed class ConsentSettingData
{
    public required bool Enable { get; init; }
    public required bool PrivatePolicy { get; init; }
    /// <summary>
    /// Must be present even when PrivatePolicy is false, though its content is checked only when
    /// that is true.
    /// </summary>
    public required string PrivatePolicyUrl { get; init; }
}

internal sealed class ThemesFile
{
    /// <summary>
    /// At least one entry is needed, and an entry can still be null after reading despite the
    /// element type.
    /// </summary>
    public required List<ThemeData> Themes { get; init; }
}

internal sealed class ThemeData
{
    /// <summary>
    /// Goes into the background's name and the mending report; the built Theme does not carry it.
    /// </summary>
    public required string Name { get; init; }

    /// <summary>Two or three colours of the vertical gradient, top first.</summary>
    public required List<Color> Background { get; init; }

    public required Color BallColor { get; init; }
    public required Color PlatformColor { get; init; }
    public required Color EnemyColor { get; init; }
    public required Color RodColor { get; init; }
    /// <summary>
    /// ContentBuilders copies these into a new list before mending, so the authored values here
    /// stay as read.
    /// </summary>
    public required List<KeyColorData> Colors { get; init; }
}

internal sealed class KeyColorData
{
    public required string Key { get; init; }
    public required Color Color { get; init; }
}

internal sealed class SkinsFile
{
    public required List<SkinData> Skins { get; init; }
}

internal sealed class SkinData
{
    /// <summary>
    /// Compared by ordinal rules and must be unique in the catalogue.
    /// </summary>
    public required string Id { get; init; }
    public required string Name { get; init; }
    public required SkinShape Shape { get; init; }
    public required bool PreLocked { get; init; }
    public required int MinLevel { get; init; }
}
