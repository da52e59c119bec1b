using Ringfall.Game.Content;
using Ringfall.Game.Core;
using Ringfall.Game.Play;
using Ringfall.Game.Tools;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Game.Tests.Tools;

public sealed class CaptureToolsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each has its own directory,
    /// and a check for a single screenshot counts that case's files alone.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("ringfall-capture-").FullName;
    private readonly ScriptedInput _input = new();
    private readonly ScreenWriter _window = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Stands in for the window: takes each pending screen capture as a small PNG, or fails them all.</summary>
    private sealed class ScreenWriter : IFrameRenderer
    {
        public bool Fail { get; set; }

        /// <summary>
        /// Reports refer to captures by their index in the pending list, so the list is cleared
        /// only after the loop has answered each of them.
        /// </summary>
        public void Render(Host host)
        {
            var pending = host.App.PendingCaptures;
            for (int i = 0; i < pending.Count; i++)
            {
                // The picture is 2 by 2 pixels, a width the screenshot test looks for to tell that
                // the file came from here.
                if (!Fail) File.WriteAllBytes(pending[i], PngEncoder.Encode(new Texture("screen", 2, 2)));
                host.App.ReportCapture(i, !Fail);
            }
            host.App.ClearCaptures();
        }
    }

    private Host NewHost(int width = 540, int height = 960, bool developerMode = false)
    {
        var host = new Host(new HostOptions
        {
            DataDirectory = _dir,
            Seed = 1,
            Input = _input,
            Renderer = _window,
            ScreenWidth = width,
            ScreenHeight = height,
            DeveloperMode = developerMode,
        });
        BoundHost.Bind(host);
        return host;
    }

    private static ToastOverlay? Toast(Host host) => host.FindFirst<ToastOverlay>();

    /// <summary>
    /// Minutes and seconds take two digits but the hour does not: 9:30:15 becomes 93015, and five
    /// past midnight with 9 seconds becomes 00509, where the first 0 is the whole hour.
    /// </summary>
    [Theory]
    [InlineData(9, 30, 15, "Screenshot_20240105_93015.png")]
    [InlineData(14, 7, 9, "Screenshot_20240105_140709.png")]
    [InlineData(0, 5, 9, "Screenshot_20240105_00509.png")]
    public void A_screenshot_is_named_after_the_local_time_with_the_hour_unpadded(int h, int m, int s, string expected) =>
        Assert.Equal(expected, ScreenShotManager.FileName(new DateTime(2024, 1, 5, h, m, s)));

    [Fact]
    public void C_saves_a_screenshot_in_the_data_directory_logs_it_and_says_so_in_a_toast()
    {
        var host = NewHost();
        ToolsBuilder.AddScreenShotManager(host);
        // The data directory line is logged during this first step, before any key is pressed.
        host.Step(1f / 60f);
        Assert.Contains(host.Log.Entries, e => e.Text == $"Data directory: {_dir}");

        // The clock may pass into the next second while the frame runs, so the names for the times
        // just before and just after are both accepted.
        var before = DateTime.Now;
        _input.Tap(Key.C);
        host.Step(1f / 60f);
        var after = DateTime.Now;

        var file = Assert.Single(Directory.GetFiles(_dir, "Screenshot_*.png"));
        Assert.Contains(Path.GetFileName(file), new[] { ScreenShotManager.FileName(before), ScreenShotManager.FileName(after) });
        Assert.Equal(2, PngPixels.Read(file).Width);
        Assert.Equal("Screen Shot Captured", host.Log.Entries[^1].Text);
        Assert.Equal($"Screenshot saved: {Path.GetFileName(file)}", Toast(host)!.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_game_C_saves_a_screenshot_for_everyone_and_with_dev_also_the_ball_icon(bool developerMode)
    {
        var host = NewHost(developerMode: developerMode);
        GameSetup.Start(host, askConsent: false);
        // Waits for the level to appear, for at most 120 frames or two seconds of game time, and
        // the assertion after the loop fails if it never did.
        for (int frame = 0; frame < 120 && host.FindFirst<LevelManager>() is null; frame++) host.Step(1f / 60f);
        Assert.NotNull(host.FindFirst<LevelManager>());
        _input.Tap(Key.C);
        host.Step(1f / 60f);
        Assert.Single(Directory.GetFiles(_dir, "Screenshot_*.png"));
        var icon = Path.Combine(_dir, ToolsBuilder.BallIconFile);
        // The one key press must give the icon exactly when developer mode is on, while the
        // screenshot is expected in both cases.
        Assert.Equal(developerMode, File.Exists(icon));
        if (developerMode) Assert.Equal(PngPixels.Read(icon).Width, PngPixels.Read(icon).Height);
    }

    [Fact]
    public void The_copy_in_a_scene_loaded_again_neither_logs_the_directory_nor_captures_a_second_time()
    {
        var host = NewHost();
        // Each load of the scene adds the manager again, so two loads would give two directory
        // lines and two captures per key press if the later copy were not held back.
        host.Scenes.Register("Level", h => ToolsBuilder.AddScreenShotManager(h));
        host.Scenes.LoadNow("Level");
        host.Step(1f / 60f);
        host.Scenes.Load("Level");
        host.Step(1f / 60f);
        _input.Tap(Key.C);
        host.Step(1f / 60f);
        Assert.Single(host.Log.Entries, e => e.Text.StartsWith("Data directory: "));
        Assert.Single(host.Log.Entries, e => e.Text == "Screen Shot Captured");
    }

    [Fact]
    public void A_screenshot_the_window_could_not_write_is_not_reported_as_captured()
    {
        var host = NewHost();
        ToolsBuilder.AddScreenShotManager(host);
        host.Step(1f / 60f);
        // Set after the first step, so the request made by the key press is the one reported as
        // failed.
        _window.Fail = true;
        _input.Tap(Key.C);
        host.Step(1f / 60f);
        Assert.DoesNotContain(host.Log.Entries, e => e.Text == "Screen Shot Captured");
        Assert.StartsWith("Screenshot not saved: Screenshot_", Toast(host)!.Message);
    }

    /// <summary>
    /// An aspect of 0 means the camera keeps its own, which gives 540 by 960 on a screen of that
    /// size. With 9/16 and a height of 1000 the width is 562.5, cut to 562.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 540, 960)]
    [InlineData(1000, 1000, 9f / 16f, 562, 1000)]
    public void An_icon_has_the_camera_pixel_height_and_its_aspect_times_that_as_width(int screenW, int screenH, float aspect, int width, int height)
    {
        var host = NewHost(screenW, screenH);
        var go = host.CreateObject("Icon camera");
        var camera = go.AddComponent<Camera>();
        camera.ClearColor = new Color(0.2f, 0.4f, 0.6f, 1f);
        if (aspect > 0) camera.Aspect = aspect;
        var creator = go.AddComponent<ObjectIconCreator>();
        creator._iconName = Path.Combine(_dir, "icon.png");
        // A text file already lies at the path, so reading a PNG from it later proves that the
        // icon replaced it.
        File.WriteAllText(creator._iconName, "an older file");

        Assert.Equal(creator._iconName, creator.TakeScreenShot());

        var png = PngPixels.Read(creator._iconName);
        Assert.Equal((width, height), (png.Width, png.Height));
        // Nothing stands in front of the camera, so the first pixel is the clear colour in bytes:
        // 0.2 × 255 = 51, 0.4 × 255 = 102, 0.6 × 255 = 153, and full alpha is 255.
        Assert.Equal(new byte[] { 51, 102, 153, 255 }, png.Rgba[..4]);
        // The camera must not stay bound to a render target once the icon is taken; the failing
        // path is held to the same rule.
        Assert.Null(camera.Target);
        Assert.Equal("Icon saved: icon.png", Toast(host)!.Message);
    }

    [Fact]
    public void An_icon_path_in_a_missing_directory_gives_the_empty_text_and_an_error_line()
    {
        var host = NewHost();
        var go = host.CreateObject("Icon camera");
        var camera = go.AddComponent<Camera>();
        var creator = go.AddComponent<ObjectIconCreator>();
        creator._iconName = Path.Combine(_dir, "missing", "icon.png");
        // Counted beforehand, so that the check is for exactly one new error whatever was logged
        // earlier.
        int errors = host.Log.ErrorCount;

        Assert.Equal("", creator.TakeScreenShot());

        Assert.Equal(errors + 1, host.Log.ErrorCount);
        Assert.Contains(creator._iconName, host.Log.Entries[^1].Text);
        // The missing directory is not created on the way to the failure.
        Assert.False(Directory.Exists(Path.Combine(_dir, "missing")));
        Assert.Null(camera.Target);
    }

    [Fact]
    public void Without_a_camera_the_icon_fails_with_an_error_line_and_C_renders_one_when_there_is()
    {
        var host = NewHost();
        var bare = host.CreateObject("No camera").AddComponent<ObjectIconCreator>();
        bare._iconName = Path.Combine(_dir, "none.png");
        Assert.Equal("", bare.TakeScreenShot());
        Assert.Contains("no camera", host.Log.Entries[^1].Text);

        var go = host.CreateObject("Icon camera");
        go.AddComponent<Camera>();
        var creator = go.AddComponent<ObjectIconCreator>();
        creator._iconName = Path.Combine(_dir, "key.png");
        // A frame without the key must write nothing, which shows that the later file comes from
        // the key press.
        host.Step(1f / 60f);
        Assert.False(File.Exists(creator._iconName));
        _input.Tap(Key.C);
        host.Step(1f / 60f);
        Assert.True(File.Exists(creator._iconName));
        // The creator without a camera was in the same frame as the key press and still leaves no
        // file.
        Assert.False(File.Exists(bare._iconName));
    }
}
