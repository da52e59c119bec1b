/*
 * Checks how a window placement is written to and read from its JSON file. Read returns the
 * placement, or null with a one-line problem when the file cannot be used; a missing file gives
 * null for both. Write returns null on success and a message on failure. Each test case works in a
 * temporary directory of its own, deleted by Dispose.
 */
using Ringfall.Raylib;

namespace Ringfall.Tests;

public sealed class WindowStateFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees a file left by another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("ringfall-window-").FullName;
    /// <summary>
    /// This property hides the Path class inside the tests, hence the full System.IO.Path wherever
    /// the class is meant.
    /// </summary>
    private string Path => System.IO.Path.Combine(_dir, WindowStateFile.FileName);

    [Fact]
    public void A_placement_written_is_read_back_and_nothing_is_left_beside_it()
    {
        // A negative x, as on a monitor left of the main one, and fullscreen set, so that neither
        // can be lost unnoticed.
        var placement = new WindowPlacement(-1200, 40, 720, 1280, true);
        Assert.Null(WindowStateFile.Write(Path, placement));
        Assert.Equal(placement, WindowStateFile.Read(Path, out var problem));
        Assert.Null(problem);
        // The placement must be the directory's only file, so a temporary file left by the write
        // would fail here.
        Assert.Equal(new[] { Path }, Directory.GetFiles(_dir));
    }

    [Fact]
    public void No_file_is_a_first_run_not_a_problem()
    {
        Assert.Null(WindowStateFile.Read(Path, out var problem));
        Assert.Null(problem);
    }

    /// <summary>
    /// The first row leaves out "fullscreen", which then reads as false. The second shuffles the
    /// keys, adds an unknown one that is ignored, and uses both limits of the size range, 64 and
    /// 16384, which are allowed.
    /// </summary>
    [Theory]
    [InlineData("""{ "x": 10, "y": 20, "width": 540, "height": 960 }""", 10, 20, 540, 960, false)]
    [InlineData("""{"fullscreen":true,"height":64,"width":16384,"y":-5,"x":0,"extra":"kept out"}""", 0, -5, 16384, 64, true)]
    public void A_hand_written_file_is_read(string json, int x, int y, int width, int height, bool fullscreen)
    {
        File.WriteAllText(Path, json);
        Assert.Equal(new WindowPlacement(x, y, width, height, fullscreen), WindowStateFile.Read(Path, out var problem));
        Assert.Null(problem);
    }

    /// <summary>
    /// 9000000 fits an int and is still refused, so positions have a narrower range. 99999999999
    /// does not fit one, and gets the same message as a zero or missing size. The last row is
    /// well-formed, but its five nested objects are refused as invalid JSON.
    /// </summary>
    [Theory]
    [InlineData("", "not valid JSON (line 1)")]
    [InlineData("{ \"x\": 1,\n  \"y\": ", "not valid JSON (line 2)")]
    [InlineData("[1, 2, 3, 4]", "not a JSON object")]
    [InlineData("""{ "x": "10", "y": 20, "width": 540, "height": 960 }""", "\"x\" and \"y\" must be whole numbers")]
    [InlineData("""{ "x": 1.5, "y": 20, "width": 540, "height": 960 }""", "\"x\" and \"y\" must be whole numbers")]
    [InlineData("""{ "x": 1, "y": 9000000, "width": 540, "height": 960 }""", "\"x\" and \"y\" must be whole numbers")]
    [InlineData("""{ "x": 1, "y": 2, "width": 0, "height": 960 }""", "\"width\" and \"height\" must be whole numbers from 64 to 16384")]
    [InlineData("""{ "x": 1, "y": 2, "width": 540, "height": 99999999999 }""", "\"width\" and \"height\" must be whole numbers from 64 to 16384")]
    [InlineData("""{ "x": 1, "y": 2, "width": 540 }""", "\"width\" and \"height\" must be whole numbers from 64 to 16384")]
    [InlineData("""{ "x": 1, "y": 2, "width": 540, "height": 960, "fullscreen": "yes" }""", "\"fullscreen\" must be true or false")]
    [InlineData("""{ "a": { "b": { "c": { "d": { "e": 1 } } } } }""", "not valid JSON")]
    public void A_file_that_cannot_be_used_is_ignored_with_one_line(string json, string why)
    {
        File.WriteAllText(Path, json);
        Assert.Null(WindowStateFile.Read(Path, out var problem));
        // Only the start is compared, as some messages go on after the given reason.
        Assert.StartsWith($"Ignored the window's placement in {Path}: {why}", problem);
        Assert.DoesNotContain('\n', problem!);
    }

    [Fact]
    public void An_oversized_file_is_not_read()
    {
        // The text is valid JSON without a "y", so the "too large" message shows that size is
        // judged before content.
        File.WriteAllText(Path, "{ \"x\": 1, \"pad\": \"" + new string(' ', 10_000) + "\" }");
        Assert.Null(WindowStateFile.Read(Path, out var problem));
        Assert.Equal($"Ignored the window's placement in {Path}: too large.", problem);
    }

    [Fact]
    public void A_placement_that_cannot_be_written_says_why()
    {
        // The "missing" directory is never created, so the write fails, and must report that in
        // its result instead of throwing.
        var blocked = System.IO.Path.Combine(_dir, "missing", WindowStateFile.FileName);
        Assert.StartsWith($"Could not store the window's placement in {blocked}:", WindowStateFile.Write(blocked, new WindowPlacement(0, 0, 540, 960, false)));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
