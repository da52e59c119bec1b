using Ringfall;
using Ringfall.Game.Core;
using Ringfall.Raylib;
using Ringfall.Runtime;

// First, before the game starts threads of its own: these change the C environment and the allocator's arenas.
GlDriverOptions.Apply();
NativeHeap.LimitArenas();
if (Startup.Parse(args, out int exitCode) is not { } options) return exitCode;
if (options.MakeIcons is { } iconDirectory) return IconMaker.Run(iconDirectory, Console.Out);
if (options.PreviewLevel is { } previewLevel)
    return TowerPreview.Run(previewLevel, options.Seed ?? Environment.TickCount, options.Screenshot!, Console.Out);
using var signals = ExitSignals.Listen();
var contentHash = Startup.BeginContentHash(options);
// Attached before anything logs: a line written while the host is built (a corrupt preferences file) is seen.
var log = new Log { Sink = ConsoleLog.Write };

using var dataLock = Startup.LockDataDirectory(options);
if (dataLock is null) return Startup.Failed;
// A replay writes nothing into the player's data directory (it may play beside the game running there).
using var logFile = options.Replay is null ? DesktopLog.Attach(options.DataDirectory) : null;
// Begun before the display check: on an X server that resets after its last client left, the check waits for that.
Startup.BeginWarmups();
var loading = Startup.BeginLoading();
RaylibWindow.BeginLoading();
var screen = Startup.Screen;
using var window = RaylibWindow.Prepare((int)screen.X, (int)screen.Y);
using var front = Startup.ListenForSecondCopies(options, dataLock, window);
var display = RaylibWindow.BeginDisplayCheck();
// While the check waits out an X server's reset, the GL driver is loaded, which the window's opening would do. A check
// that answered at once leaves nothing to overlap.
if (!display.IsCompleted) GlDriverPreload.Load();
if (!Startup.CheckDisplay(display)) return Startup.Failed;

using var session = Startup.OpenSession(options, screen, contentHash, log);
if (session is null) return Startup.Failed;

// The host, the sound device and the start-up scene need no window: they are made on the pool while it opens.
var starting = Task.Run(() => Startup.BuildHost(window, session, log, loading, screen));
if (!Startup.OpenWindow(window, options, starting)) return Startup.Failed;
if (Startup.TakeHost(starting) is not { } host) return Startup.Failed;
// The host was built and bound on the pool; the game's static faces reach it from this thread too.
BoundHost.Bind(host);
signals.Attach(host);
Startup.EndOnDisplayLoss(window, options, session);

bool screenshotWritten = window.Run(host, options.QuitAfter, options.Screenshot, session.Replay);
Startup.StorePlacement(options, window.Placement);
return Startup.Finish(session, host, screenshotWritten);
