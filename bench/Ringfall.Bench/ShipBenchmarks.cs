using System.Formats.Tar;
using System.IO.Compression;
using System.Text.Json;
using System.Xml.Linq;
using Ringfall.Raylib;

namespace Ringfall.Bench;

/// <summary>
/// The shipped builds: every release archive's size, and the Linux x64 archive's start-up (process start to the first
/// presented frame) against a bare Raylib window published the same way, self-contained, in the same run.
/// </summary>
internal static class ShipBenchmarks
{
    private const string Rid = "linux-x64";
    private static readonly string[] Rids = ["linux-x64", "win-x64", "osx-x64", "osx-arm64"];

    // What decides how a published build is compiled and started.
    private static readonly string[] PublishProperties =
    [
        "SelfContained", "PublishTrimmed", "TrimMode", "PublishAot", "PublishReadyToRun", "PublishSingleFile",
        "OptimizationPreference", "IlcOptimizationPreference", "IlcInstructionSet", "StripSymbols", "UseSystemResourceKeys",
        "TieredCompilation", "TieredPGO", "ServerGarbageCollection", "ConcurrentGarbageCollection",
    ];

    public static void Run(BenchReport report)
    {
        if (RepositoryRoot() is not { } root)
        {
            Console.WriteLine("ship: skipped: no tools/release.sh above the benchmark (run it from a clone)");
            return;
        }
        var work = Directory.CreateTempSubdirectory("ringfall-ship-").FullName;
        try
        {
            Console.WriteLine($"ship: building every release archive (tools/release.sh) and a published bare window in {work}; this takes a few minutes");
            var dist = Path.Combine(work, "dist");
            var bare = Path.Combine(work, "bare");
            var props = Path.Combine(work, "publish.props");
            if (!Build("bash", Path.Combine(root, "tools", "release.sh"), "--out", dist)
                || !WritePublishSwitches(root, props)
                || !Build("dotnet", "publish", Path.Combine(root, "bench", "Ringfall.BareWindow"), "-c", "Release", "-r", Rid, "-o", bare, $"-p:RingfallPublishSwitches={props}"))
                return;
            string? linux = null;
            foreach (var rid in Rids)
            {
                var archive = Directory.GetFiles(dist, $"ringfall-*-{rid}.*");
                if (archive.Length == 0) continue;
                report.Add($"ship.archive.{rid}.mb", new FileInfo(archive[0]).Length / 1e6, "MB");
                if (rid == Rid) linux = archive[0];
            }
            if (RaylibWindow.MissingDisplay() is { } why)
            {
                Console.WriteLine($"ship: first frame skipped: {why}");
                return;
            }
            if (linux is null)
            {
                Console.WriteLine($"ship: no {Rid} archive was built");
                return;
            }
            var game = Directory.CreateDirectory(Path.Combine(work, "game")).FullName;
            using (var gzip = new GZipStream(File.OpenRead(linux), CompressionMode.Decompress))
                TarFile.ExtractToDirectory(gzip, game, overwriteFiles: false);
            var top = Directory.GetDirectories(game)[0];
            string[] gameCommand = [Path.Combine(top, "Ringfall")];
            string[] bareCommand = [Path.Combine(bare, "Ringfall.BareWindow")];
            if (StartupBenchmarks.Compare(gameCommand, bareCommand) is not var (gameMs, bareMs))
            {
                Console.WriteLine("ship: the shipped game or the published bare window reported no first frame");
                return;
            }
            report.Add("ship.first_frame.ms", gameMs, "ms");
            report.Add("ship.bare_first_frame.ms", bareMs, "ms");
            report.Add("ship.first_frame.ratio_vs_bare", gameMs / bareMs, "x");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// Writes the game project's publish switches for <see cref="Rid"/> to <paramref name="props"/>, which the bare
    /// window's project imports, so it is built the way the game is; false (said) if they cannot be read.
    /// </summary>
    private static bool WritePublishSwitches(string root, string props)
    {
        string[] query = ["dotnet", "msbuild", Path.Combine(root, "src", "Ringfall"), "-p:Configuration=Release", $"-p:RuntimeIdentifier={Rid}"];
        foreach (var name in PublishProperties) query = [.. query, $"-getProperty:{name}"];
        var (exit, output) = StartupBenchmarks.Launch(query);
        if (exit != 0)
        {
            Console.WriteLine($"ship: the game's publish switches could not be read:\n{output}");
            return false;
        }
        var group = new XElement("PropertyGroup");
        using var json = JsonDocument.Parse(output);
        foreach (var property in json.RootElement.GetProperty("Properties").EnumerateObject())
            if (property.Value.GetString() is { Length: > 0 } value) group.Add(new XElement(property.Name, value));
        new XElement("Project", group).Save(props);
        return true;
    }

    /// <summary>Runs a build command; on failure prints its last lines and returns false.</summary>
    private static bool Build(params string[] command)
    {
        var (exit, output) = StartupBenchmarks.Launch(command);
        if (exit == 0) return true;
        var tail = output.Length > 3000 ? output[^3000..] : output;
        Console.WriteLine($"ship: '{string.Join(' ', command)}' failed with exit code {exit}:\n{tail}");
        return false;
    }

    /// <summary>The clone the benchmark was built in: the nearest folder above it that holds the release script.</summary>
    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "tools", "release.sh"))) return dir.FullName;
        return null;
    }
}
