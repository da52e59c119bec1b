using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Ringfall.Game.Content;

namespace Ringfall;

/// <summary>What a run's behaviour depends on besides its input: the build of the game and its authored data.</summary>
public static class GameBuild
{
    /// <summary>The game's version with the commit it was built from.</summary>
    public static string Version { get; } =
        typeof(GameSetup).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The release number (the build's <c>Version</c>) without the commit.</summary>
    public static string Number => Version.Split('+')[0];

    /// <summary>The commit the build was made from, or "unknown" outside a git checkout.</summary>
    public static string Commit => Version.IndexOf('+') is var plus and >= 0 ? Version[(plus + 1)..] : "unknown";

    /// <summary>What <c>--version</c> prints.</summary>
    public static string VersionLine => $"Ringfall {Number} (commit {Commit})";

    /// <summary>Starts <see cref="ContentHash"/> on the thread pool: recordings and replays wait for it, the window does not.</summary>
    public static Task<string> BeginContentHash(string assetsDirectory) => Task.Run(() => ContentHash(assetsDirectory));

    /// <summary>SHA-256, in hex, of every file under <paramref name="assetsDirectory"/>: names and contents in name order.</summary>
    public static string ContentHash(string assetsDirectory)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        if (Directory.Exists(assetsDirectory))
        {
            var files = Directory.GetFiles(assetsDirectory, "*", SearchOption.AllDirectories);
            var names = new string[files.Length];
            for (int i = 0; i < files.Length; i++) names[i] = Path.GetRelativePath(assetsDirectory, files[i]).Replace('\\', '/');
            Array.Sort(names, files, StringComparer.Ordinal);
            for (int i = 0; i < files.Length; i++)
            {
                var bytes = File.ReadAllBytes(files[i]);
                hash.AppendData(Encoding.UTF8.GetBytes($"{names[i]}\n{bytes.Length}\n"));
                hash.AppendData(bytes);
            }
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
