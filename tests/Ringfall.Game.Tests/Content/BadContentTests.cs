/*
 * Checks that GameContent.Load rejects faulty content with a ContentException whose one-line
 * message names the file, the place and the problem. Cases supplies a file name, a broken text for
 * it and the fragments the message must contain; most texts are shipped files changed by Edit. The
 * main test copies the shipped files into a temporary directory, overwrites the one under test and
 * loads from there. A last test loads from the directory while it is still empty.
 */
using System.Text.Json.Nodes;
using Ringfall.Game.Content.Data;

namespace Ringfall.Game.Tests.Content;

public sealed class BadContentTests : IDisposable
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");
    /// <summary>
    /// Files are broken only in this directory, so the shipped assets that other rows read stay as
    /// they are.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("ringfall-content-").FullName;

    /// <summary>
    /// The directory holds copied files after most tests, and Directory.Delete throws on a
    /// directory with content unless told to recurse.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The shipped file with one change: a value replaced (or removed when null) at a path.</summary>
    private static string Edit(string file, string path, JsonNode? value) => EditText(Shipped(file), path, value);

    /// <summary>A JSON text with one change, as <see cref="Edit"/> makes it; a list entry set to null stays, as null.</summary>
    private static string EditText(string json, string path, JsonNode? value)
    {
        var root = JsonNode.Parse(json)!;
        var parts = path.Split('.');
        JsonNode node = root;
        // Walks to the parent of the target and leaves the last part for the assignment below. For
        // "themes.1.ballColor" it steps into themes and then entry 1, and ballColor remains. A
        // part that parses as a number is used as a list index, so an object property with a
        // numeric name could not be reached.
        for (int i = 0; i < parts.Length - 1; i++)
            node = int.TryParse(parts[i], out var index) ? node[index]! : node[parts[i]]!;
        var last = parts[^1];
        // A list entry is overwritten even by null, so the entries after it keep their indices. An
        // object property given null is removed instead, which is how the missing-property rows
        // are made; a property whose value is null has to be written by replacing text.
        if (node is JsonArray array) array[int.Parse(last)] = value;
        else if (value is null) node.AsObject().Remove(last);
        else node[last] = value;
        // Indenting puts the values on lines of their own, which gives the line numbers in the
        // messages something to point at.
        return root.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>
    /// Rows that call Replace on this text depend on its exact spacing and quotes. If the searched
    /// text is absent, Replace returns the file unchanged, the load finds nothing wrong and the row
    /// fails.
    /// </summary>
    private static string Shipped(string file) => File.ReadAllText(Path.Combine(Assets, file));

    /// <summary>
    /// Edited rows depend on the shipped content: themes needs at least seven entries for themes.6,
    /// skins at least four for skins.3, and skins.1 must have the id cube for the duplicate row.
    /// Paths in the fragments start at $ and count from zero. The last row needs two edits because
    /// each priority of 3e38 fits in a float, while their sum of 6e38 exceeds its maximum of about
    /// 3.4e38. A row with several fragments requires them all, in no particular order.
    /// </summary>
    public static TheoryData<string, string, string[]> Cases => new()
    {
        { "themes.json", "{ \"themes\": [ { \"name\": ", new[] { "themes.json", "line" } },
        { "themes.json", "", new[] { "themes.json" } },
        { "themes.json", "{ \"themes\": [] }", new[] { "themes.json", "$.themes", "no theme" } },
        { "themes.json", Edit("themes.json", "themes.1.ballColor", null), new[] { "$.themes[1]", "missing required property", "ballColor" } },
        { "themes.json", Edit("themes.json", "themes.0.rodColor", "#12345G"), new[] { "$.themes[0].rodColor", "line", "\"#12345G\" is not a colour" } },
        { "themes.json", Edit("themes.json", "themes.0.rodColor", 7), new[] { "$.themes[0].rodColor", "colour" } },
        { "themes.json", Edit("themes.json", "themes.2.background", new JsonArray("#FFFFFF")), new[] { "$.themes[2].background", "two or three colours" } },
        { "themes.json", Edit("themes.json", "themes.0.colors.0.key", null), new[] { "$.themes[0].colors[0]", "missing required property", "key" } },
        { "themes.json", Edit("themes.json", "themes.0.colour", "#FFFFFF"), new[] { "$.themes[0]", "unknown property 'colour'" } },
        { "themes.json", Edit("themes.json", "themes.0.enemyColor", "#2B2D42"), new[] { "$.themes[0].enemyColor", "#2B2D42", "strong red" } },
        { "themes.json", Edit("themes.json", "themes.6.platformColor", "#E0004A"), new[] { "$.themes[6].platformColor", "in hue from" } },
        { "themes.json", Edit("themes.json", "themes.1.background.2", "#8E8E8E"), new[] { "$.themes[1].background[2]", "#8E8E8E", "contrast ratio", "needs 1.6:1" } },
        { "skins.json", Edit("skins.json", "skins.3.shape", "pyramid"), new[] { "$.skins[3].shape", "line", "unknown shape \"pyramid\"" } },
        { "skins.json", Edit("skins.json", "skins.0.minLevel", "five"), new[] { "$.skins[0].minLevel", "line", "expected a number, found a string" } },
        { "skins.json", Edit("skins.json", "skins.0.preLocked", 1), new[] { "$.skins[0].preLocked", "expected true or false, found a number" } },
        { "skins.json", Edit("skins.json", "skins.0.minLevel", 2.5), new[] { "$.skins[0].minLevel", "expected an integer" } },
        { "skins.json", Edit("skins.json", "skins.1.id", JsonValue.Create("")), new[] { "$.skins[1].id", "the skin id is empty" } },
        { "skins.json", "{ \"skins\": [] }", new[] { "$.skins", "no skin" } },
        { "skins.json", Edit("skins.json", "skins.2.name", " "), new[] { "$.skins[2].name", "the skin has no name" } },
        { "skins.json", Edit("skins.json", "skins.2.name", "A Very Long Ball Name"), new[] { "$.skins[2].name", "longer than 14 characters" } },
        { "skins.json", Edit("skins.json", "skins.2.name", "Gem \u2605"), new[] { "$.skins[2].name", "U+2605" } },
        { "skins.json", "null", new[] { "skins.json", "$", "null" } },
        { "settings.json", Edit("settings.json", "iosAppId", null), new[] { "settings.json", "missing required property", "iosAppId" } },
        { "settings.json", Edit("settings.json", "adsSettings.iosAdmobSetting.interstitialPriority", "high"), new[] { "$.adsSettings.iosAdmobSetting.interstitialPriority", "expected a number" } },
        { "settings.json", Edit("settings.json", "adsSettings.androidAdmobSetting.interstitialId", null), new[] { "$.adsSettings.androidAdmobSetting", "interstitialId" } },
        { "settings.json", Shipped("settings.json").Replace("\"privacy.txt\"", "null"), new[] { "privatePolicyUrl", "null is not allowed" } },
        { "settings.json", Edit("settings.json", "consentSetting.privatePolicyUrl", "file:///etc/passwd"), new[] { "$.consentSetting.privatePolicyUrl (line ", "neither an https address nor the name of a file in assets/" } },
        { "settings.json", Edit("settings.json", "consentSetting.privatePolicyUrl", "http://example.com/privacy"), new[] { "$.consentSetting.privatePolicyUrl", "neither an https address" } },
        { "settings.json", Edit("settings.json", "consentSetting.privatePolicyUrl", "../settings.json"), new[] { "$.consentSetting.privatePolicyUrl", "nor the name of a file in assets/" } },
        { "settings.json", Edit("settings.json", "consentSetting.privatePolicyUrl", "policy.txt"), new[] { "$.consentSetting.privatePolicyUrl (line ", "\"policy.txt\" is not a file in assets/" } },
        { "privacy.txt", new string('a', 64 * 1024 + 1), new[] { "holds more than 65536 bytes" } },
        { "settings.json", Edit("settings.json", "adsSettings.minAndMaxGameOversBetweenInterstitialAds.x", 9), new[] { "minAndMaxGameOversBetweenInterstitialAds", "below x" } },
        { "themes.json", Edit("themes.json", "themes.1", null), new[] { "$.themes[1] (line ", "expected an object, found null" } },
        { "themes.json", Edit("themes.json", "themes.0.colors.0", null), new[] { "$.themes[0].colors[0] (line ", "found null" } },
        { "themes.json", Shipped("themes.json").Replace("\"themes\": [", "\"themes\": null, \"x\": ["), new[] { "$.themes", "null is not allowed" } },
        { "skins.json", Edit("skins.json", "skins.2", null), new[] { "$.skins[2] (line ", "found null" } },
        { "skins.json", Edit("skins.json", "skins.3.id", "cube"), new[] { "$.skins[3].id (line ", "\"cube\" is already used by $.skins[1]" } },
        { "skins.json", Edit("skins.json", "skins.1.id", JsonValue.Create("")), new[] { "$.skins[1].id (line " } },
        { "settings.json", Edit("settings.json", "adsSettings.iosAdmobSetting.rewardedPriority", -1), new[] { "$.adsSettings.iosAdmobSetting.rewardedPriority (line ", "zero or more" } },
        { "settings.json", EditText(Edit("settings.json", "adsSettings.iosAdmobSetting.interstitialPriority", 3e38), "adsSettings.iosKorrinAdsSetting.interstitialPriority", 3e38), new[] { "$.adsSettings (line ", "add up to more than a number can hold" } },
    };

    /// <summary>
    /// Each row passes through the same checks on the shape of the message before its own fragments
    /// are looked for.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_file_stops_loading_with_one_line_naming_the_file_the_place_and_the_problem(string file, string text, string[] expected)
    {
        // The full set is copied first, so the file overwritten next is the only one that can make
        // the load fail.
        foreach (var name in new[] { GameContent.SETTINGS_FILE, GameContent.THEMES_FILE, GameContent.SKINS_FILE, "privacy.txt" })
            File.Copy(Path.Combine(Assets, name), Path.Combine(_dir, name));
        // The new text replaces the whole file. For privacy.txt it is 65537 letters of one byte
        // each, one byte over the limit of 65536.
        File.WriteAllText(Path.Combine(_dir, file), text);
        using var game = new Fixtures.TestGame();

        var ex = Assert.Throws<ContentException>(() => GameContent.Load(_dir, game.Host));

        // The message must begin with the name of the file that was broken, even when the fault
        // concerns how it refers to another file, as with policy.txt.
        Assert.StartsWith(file + ": ", ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
        // Framework type names and stack trace lines must not leak into text meant for whoever
        // edits the content. The message is passed to the assertion, so a failure prints what was
        // actually said.
        Assert.False(ex.Message.Contains("System.") || ex.Message.Contains("   at "), ex.Message);
        foreach (var part in expected) Assert.True(ex.Message.Contains(part), ex.Message);
        // A failed load must leave no settings registered, even when settings.json was good and
        // the fault lay in the themes, the skins or the privacy text. Registering settings before
        // the other files are checked would break this.
        Assert.Null(game.Host.Resources.Load<Ringfall.Game.Ads.GameSettings>("GameSettings"));
    }

    [Fact]
    public void A_missing_file_is_named_with_where_it_was_looked_for()
    {
        using var game = new Fixtures.TestGame();
        // The directory is empty, so every content file is missing, and settings.json is the one
        // that has to be reported.
        var ex = Assert.Throws<ContentException>(() => GameContent.Load(_dir, game.Host));
        // The whole message is compared, so a change to its wording or to how the path is built
        // needs a change here.
        Assert.Equal($"settings.json: not found at {Path.Combine(_dir, "settings.json")}", ex.Message);
    }
}
