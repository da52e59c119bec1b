/*
 * Plays pointer gestures against a headless host and checks which button's listener runs. The
 * constructor wires a scripted input and one canvas into the host; AddButton puts buttons on a
 * canvas whose listeners append their name to a shared list; Click then plays a gesture over
 * several host steps, and the test compares the list with the names it expects. xUnit builds a new
 * instance for each test and each data row, so no click carries over.
 */
using System.Numerics;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Runtime.Tests.UI;

public class PointerClickTests
{
    private readonly ScriptedInput _input = new();
    private readonly Host _host;
    private readonly Canvas _canvas;
    private readonly List<string> _clicks = new();

    public PointerClickTests()
    {
        _host = new Host(new HostOptions { Seed = 1, Input = _input });
        _canvas = _host.CreateObject("canvas").AddComponent<Canvas>();
    }

    /// <summary>A button at a canvas position (bottom-left origin) of 200×200 canvas pixels = 100×100 screen pixels.</summary>
    private GameObject AddButton(string name, Vector2 canvasMin, Transform? parent = null)
    {
        // Without a parent the button goes on the shared canvas. All anchors and the pivot are
        // zero, so canvasMin is the offset of the button's bottom-left corner from that of its
        // parent.
        var go = _host.CreateObject(name, parent ?? _canvas.Transform);
        go.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = canvasMin, SizeDelta = new(200, 200) });
        go.AddComponent<Image>();
        go.AddComponent<Button>().AddListener(() => _clicks.Add(name));
        return go;
    }

    /// <summary>
    /// Steps the host after each input change, so that press, move and release fall in separate
    /// frames. Both points are screen pixels with y down, unlike the canvas positions given to
    /// AddButton.
    /// </summary>
    private void Click(Vector2 down, Vector2 up)
    {
        _input.Press(down);
        _host.Step(0.02f);
        _host.Step(0.02f);
        _input.MoveTo(up);
        _host.Step(0.02f);
        _input.Release();
        _host.Step(0.02f);
    }

    // Canvas (0,0)-(200,200) is the screen's bottom-left 100×100: screen y 860..960.
    [Theory]
    [InlineData(50f, 910f, 50f, 910f, "a")]
    [InlineData(10f, 950f, 90f, 870f, "a")]
    [InlineData(50f, 910f, 350f, 910f, "")]
    [InlineData(350f, 910f, 50f, 910f, "")]
    [InlineData(50f, 500f, 50f, 910f, "")]
    [InlineData(50f, 910f, 50f, 500f, "")]
    [InlineData(350f, 910f, 350f, 910f, "b")]
    public void A_click_needs_press_and_release_on_the_same_target(float x0, float y0, float x1, float y1, string clicked)
    {
        AddButton("a", new(0, 0));
        // Canvas x 600 to 800 is screen x 300 to 400, so a pointer at (350, 910) is on b, while
        // (50, 500) is above both buttons.
        AddButton("b", new(600, 0));
        Click(new(x0, y0), new(x1, y1));
        Assert.Equal(clicked, string.Join(",", _clicks));
    }

    [Fact]
    public void The_front_most_target_is_hit_later_siblings_and_higher_canvases_in_front()
    {
        AddButton("back", new(0, 0));
        AddButton("front", new(0, 0));
        Click(new(50, 910), new(50, 910));
        Assert.Equal(new[] { "front" }, _clicks);

        var overlay = _host.CreateObject("overlay").AddComponent(new Canvas { SortOrder = 5 });
        AddButton("overlay", new(0, 0), overlay.Transform);
        var early = _host.CreateObject("later canvas, lower order").AddComponent(new Canvas { SortOrder = 1 });
        AddButton("low", new(0, 0), early.Transform);
        // Drops the "front" click of the first half, so that the list holds only what the second
        // click adds.
        _clicks.Clear();
        Click(new(50, 910), new(50, 910));
        Assert.Equal(new[] { "overlay" }, _clicks);
    }

    [Fact]
    public void Inactive_objects_and_images_that_are_no_raycast_targets_are_not_hit()
    {
        AddButton("back", new(0, 0));
        // Both later siblings cover "back" completely and would take the click if their state did
        // not rule them out.
        var hidden = AddButton("hidden", new(0, 0));
        hidden.SetActive(false);
        var glass = AddButton("glass", new(0, 0));
        glass.GetComponent<Image>()!.RaycastTarget = false;
        Click(new(50, 910), new(50, 910));
        Assert.Equal(new[] { "back" }, _clicks);
    }

    [Fact]
    public void A_hit_on_a_child_clicks_the_nearest_handler_among_its_ancestors()
    {
        var button = AddButton("button", new(0, 0));
        var icon = _host.CreateObject("icon", button.Transform);
        // Only the size is given, so the default anchors centre the icon: it covers screen x 40 to
        // 60 and y 890 to 930, and the click lands in its middle. It has no Button of its own.
        icon.AddComponent(new UIRect { SizeDelta = new(40, 40) });
        icon.AddComponent<Image>();
        Click(new(50, 910), new(50, 910));
        Assert.Equal(new[] { "button" }, _clicks);
    }
}
