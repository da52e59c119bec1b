namespace Ringfall.Game.Core;

/// <summary>
/// Typed face of the platform's persistent preferences. Booleans are stored as 1 and 0 and read true exactly
/// when the stored integer is 1.
/// </summary>
public static class PrefManager
{
    public static void SetInt(string key, int val) => BoundHost.Preferences.SetInt(key, val);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defVal"/> when none is stored.</summary>
    public static int GetInt(string key, int defVal) => BoundHost.Preferences.GetInt(key, defVal);

    public static void SetString(string key, string val) => BoundHost.Preferences.SetString(key, val);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="def"/> when none is stored.</summary>
    public static string GetString(string key, string def) => BoundHost.Preferences.GetString(key, def);

    public static void SetBool(string key, bool val) => SetInt(key, val ? 1 : 0);

    /// <summary>True exactly when the integer under <paramref name="key"/> (or the default's 1/0) is 1.</summary>
    public static bool GetBool(string key, bool def) => GetInt(key, def ? 1 : 0) == 1;

    public static bool HasKey(string key) => BoundHost.Preferences.HasKey(key);

    /// <summary>Deletes every stored key.</summary>
    public static void Clear() => BoundHost.Preferences.DeleteAll();
}
