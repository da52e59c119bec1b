using Ringfall.Raylib;
using Ringfall.Runtime;
using Ringfall.Runtime.UI;

namespace Ringfall.Tests;

/// <summary>How the window tells whether a text looks as it did last frame: once for every text of every frame.</summary>
public sealed class TextLookTests
{
    [Fact]
    public void Comparing_two_looks_allocates_nothing_and_tells_apart_a_fade_and_a_halo()
    {
        var text = new Text { Color = new Color(0.2f, 0.4f, 0.9f), Shadow = true, Halo = true };
        var element = new UIElement(null!, null!, default, new ScreenRect(10, 20, 300, 60), 1f, null, text);
        UIDrawer.TextBlock Look(UIElement e) => new(text, e, e.ScreenRect, 1.5f);
        var look = Look(element);
        var again = Look(element);
        // Only the colours move: the text's, its shadow's and its halo's alpha.
        var faded = Look(element with { Alpha = 0.5f });
        bool same = look == again, fade = look == faded;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            same &= look == again;
            fade |= look == faded;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(same);
        Assert.False(fade);
        Assert.Equal(0, allocated);
        text.Halo = false;
        Assert.NotEqual(look, Look(element));
    }
}
