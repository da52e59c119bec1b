using Ringfall;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Data;
using Ringfall.Game.Core;
using Ringfall.Raylib;
using Ringfall.Runtime;

// First, before the game starts threads of its own: these change the C environment and the allocator's arenas.
GlDriverOptions.Apply();
NativeHeap.LimitArenas();
var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
var parsed = CommandLine.Parse(args, Environment.GetEnvironmentVariable, home);
if (parsed.Help)
{
    Console.Out.Write(CommandLine.Usage);
    return 0;
}
if (parsed.Version)
{
    Console.Out.WriteLine(GameBuild.VersionLine);
    return 0;
}
if (parsed.Error is { } error)
{
    Console.Error.WriteLine($"ringfall: {error}");
    Console.Error.Write(CommandLine.Usage);
    return 2;
}
var options = parsed.Options!;

if (options.MakeIcons is { } iconDirectory) return IconMaker.Run(iconDirectory, Console.Out);
if (options.PreviewLevel is { } previewLevel)
    return TowerPreview.Run(previewLevel, options.Seed ?? Environment.TickCount, options.Screenshot!, Console.Out);
// Attached before anything logs: a line written while the host is built (a corrupt preferences file) is seen.
var log = new Log { Sink = ConsoleLog.Write };
try
{
    Directory.CreateDirectory(options.DataDirectory);
}
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"ringfall: cannot use the data directory {options.DataDirectory}: {ex.Message}");
    return 1;
}
using var dataLock = DataDirectoryLock.TryAcquire(options.DataDirectory, out var lockMessage);
if (lockMessage is not null) Console.Error.WriteLine($"ringfall: {lockMessage}");
if (dataLock is null) return 1;
using var logFile = DesktopLog.Attach(options.DataDirectory);
if (RaylibWindow.MissingDisplay(untilOpen: true) is { } noDisplay)
{
    Console.Error.WriteLine($"ringfall: {noDisplay}");
    return 1;
}

JitWarmup.Begin(typeof(Host).Assembly, typeof(GameSetup).Assembly, typeof(RaylibWindow).Assembly);
NativeCallWarmup.Begin(typeof(RaylibWindow).Assembly, typeof(Raylib_cs.Raylib).Assembly);
var loading = Startup.BeginLoading();
var screen = new HostOptions();
var screenSize = new System.Numerics.Vector2(screen.ScreenWidth, screen.ScreenHeight);
using var session = Startup.OpenSession(options, screenSize);
if (session is null) return 1;
using var window = RaylibWindow.Prepare(screen.ScreenWidth, screen.ScreenHeight);
// The host, the sound device and the start-up scene need no window: they are made on the pool while it opens.
var starting = Task.Run(() => Startup.BuildHost(window, session, log, loading, screenSize));
if (!window.Open("Ringfall", Startup.StoredPlacement(options)))
{
    Console.Error.WriteLine("ringfall: the game window could not be opened.");
    Startup.Abandon(starting);
    return 1;
}
Host host;
try
{
    host = starting.GetAwaiter().GetResult();
}
catch (ContentException ex)
{
    Console.Error.WriteLine($"ringfall: bad game data: {ex.Message}");
    return 1;
}
// The host was built and bound on the pool; the game's static faces reach it from this thread too.
BoundHost.Bind(host);
bool captured = window.Run(host, options.QuitAfter, options.Screenshot, session.Replay);
Startup.StorePlacement(options, window);
if (session.Finish(host, out bool faithful) is { } summary) Console.Out.WriteLine(summary);
if (!captured)
{
    Console.Error.WriteLine($"ringfall: the screenshot {options.Screenshot} could not be written.");
    return 1;
}
return faithful ? 0 : 1;
