/*
 * Checks how scale, alpha and canvas placement change what the UI lays out, draws and hits. Tree
 * builds the same small scene for each test: a centred panel with a child in its top right corner.
 * A test changes a rect or the canvas, has the layout run again through Element, Layout or a host
 * step, and then reads the resulting elements or hit tests a screen point.
 */
using System.Numerics;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.UI;

namespace Ringfall.Runtime.Tests.UI;

public class RectAlphaScaleTests
{
    private static (Host Host, UIRect Panel, UIRect Child) Tree()
    {
        var host = new Host(new HostOptions { Seed = 1 });
        var canvas = host.CreateObject("canvas").AddComponent<Canvas>();
        var panelGo = host.CreateObject("panel", canvas.Transform);
        var panel = panelGo.AddComponent(new UIRect { SizeDelta = new(400, 200) });
        panelGo.AddComponent<Image>();
        var childGo = host.CreateObject("child", panelGo.Transform);
        // Anchors and pivot at (1, 1) pin the child's top right corner to the panel's: unscaled it
        // covers canvas x 640 to 740 and y 1010 to 1060.
        var child = childGo.AddComponent(new UIRect { AnchorMin = new(1, 1), AnchorMax = new(1, 1), Pivot = new(1, 1), SizeDelta = new(100, 50) });
        childGo.AddComponent<Image>();
        childGo.AddComponent(new Text { Value = "x" });
        return (host, panel, child);
    }

    /// <summary>
    /// Lays the UI out first, so changes made just before the call are in the element returned.
    /// Throws when the name has no element, which is also the case for a rect faded out to zero.
    /// </summary>
    private static UIElement Element(Host host, string name)
    {
        host.UI.Layout();
        foreach (var e in host.UI.Elements)
            if (e.Object.Name == name) return e;
        throw new InvalidOperationException($"no element {name}");
    }

    [Fact]
    public void A_scaled_rect_shrinks_about_its_pivot_and_carries_its_children_with_it()
    {
        var (host, panel, _) = Tree();
        panel.Scale = 0.5f;
        // The panel is centred on the 1080×1920 canvas: 400×200 about (540, 960) becomes 200×100.
        Assert.Equal(new CanvasRect(440, 910, 200, 100), Element(host, "panel").Rect);
        // The child sat in the panel's top right corner; it stays in that corner, halved.
        Assert.Equal(new CanvasRect(590, 985, 50, 25), Element(host, "child").Rect);
        // The child's own scale was not touched; the element carries the scale that comes down
        // from the panel.
        Assert.Equal(0.5f, Element(host, "child").Scale);
    }

    [Fact]
    public void Alpha_multiplies_down_the_tree_and_a_rect_faded_out_draws_and_catches_nothing()
    {
        var (host, panel, child) = Tree();
        panel.Alpha = 0.5f;
        child.Alpha = 0.5f;
        Assert.Equal(0.25f, Element(host, "child").Alpha);
        Assert.Equal(0.5f, Element(host, "panel").Alpha);

        // The child keeps its own alpha of 0.5, yet 0 × 0.5 is 0, so it goes together with the
        // panel.
        panel.Alpha = 0f;
        host.UI.Layout();
        Assert.Empty(host.UI.Elements);
        Assert.Null(host.UI.HitTest(new Vector2(270, 480)));
    }

    [Theory]
    [InlineData(CanvasPlacement.Column, true)]
    [InlineData(CanvasPlacement.Left, false)]
    [InlineData(CanvasPlacement.Right, false)]
    public void Only_a_column_canvas_catches_the_pointer(CanvasPlacement placement, bool hit)
    {
        var (host, _, _) = Tree();
        host.FindFirst<Canvas>()!.Placement = placement;
        // Sets the raycast flag explicitly, so that the canvas placement alone decides between hit
        // and miss. No button is needed: the hit test answers for a plain image too.
        host.FindFirst<Image>()!.RaycastTarget = true;
        host.UI.Layout();
        Assert.Equal(hit, host.UI.HitTest(new Vector2(270, 480)) is not null);
    }

    [Fact]
    public void The_hovered_handler_follows_the_pointer_over_a_button()
    {
        var (host, panel, _) = Tree();
        var button = panel.GameObject.AddComponent<Button>();
        // Tree passes no input to the host, so the cast relies on the host's default source being
        // a ScriptedInput.
        var input = (ScriptedInput)host.InputSource;
        // (270, 480) is the middle of the 540×960 screen and of the panel, which covers x 170 to
        // 370 and y 430 to 530; (10, 10) is well outside it.
        input.MoveTo(new Vector2(270, 480));
        host.Step(1f / 60f);
        Assert.Same(button, host.UI.HoveredHandler);
        input.MoveTo(new Vector2(10, 10));
        host.Step(1f / 60f);
        Assert.Null(host.UI.HoveredHandler);
    }
}
