using Ringfall.Game.Shell;
using Ringfall.Runtime;

namespace Ringfall.Game.UI;

/// <summary>
/// Who takes a frame's keys, one stack per host, top first: the full-screen ad (while it is up and in the frame it
/// goes, so the key that closed it presses nothing under it), the fade of a scene load (nothing under it may start a
/// second load), the panels with keys in the order they came up (the last on top), then play. A layer reads keys only
/// while it is the top one that holds them and nobody took them this frame; the one that acts on a key calls
/// <see cref="Take"/>. The queries change nothing.
/// </summary>
public sealed class InputFocus
{
    private readonly Host _host;
    // Sized for every panel that can be up at once, so opening one in play does not grow it.
    private readonly List<PanelKeys> _panels = new(8);
    private bool _adUp;
    private long _adDownFrame = -1;
    private long _takenFrame = -1;

    private InputFocus(Host host) => _host = host;

    /// <summary>The focus stack of <paramref name="host"/>'s run.</summary>
    public static InputFocus Of(Host host) => host.Services.Get(static h => new InputFocus(h));

    /// <summary>Whether some panel with keys is up.</summary>
    public bool AnyPanel => _panels.Count > 0;

    /// <summary>Whether the full-screen ad has this frame's keys.</summary>
    public bool AdHasKeys => _adUp && !Taken;

    /// <summary>Whether play (the pause key, the start menu) has this frame's keys: nothing above holds them.</summary>
    public bool PlayHasKeys => !AnyPanel && !AboveHolds && !Taken;

    /// <summary>Whether <paramref name="panel"/> is the top panel and nothing above it holds this frame's keys.</summary>
    public bool PanelHasKeys(PanelKeys panel) => _panels.Count > 0 && _panels[^1] == panel && !AboveHolds && !Taken;

    /// <summary>Marks this frame's keys taken: no layer under the one that acted on them sees them.</summary>
    public void Take() => _takenFrame = _host.Time.FrameCount;

    /// <summary>The full-screen ad came up.</summary>
    public void AdShown() => _adUp = true;

    /// <summary>The full-screen ad went: it still holds this frame's keys.</summary>
    public void AdClosed()
    {
        _adUp = false;
        _adDownFrame = _host.Time.FrameCount;
    }

    internal void PanelUp(PanelKeys panel)
    {
        _panels.Remove(panel);
        _panels.Add(panel);
    }

    internal void PanelDown(PanelKeys panel) => _panels.Remove(panel);

    private bool Taken => _takenFrame == _host.Time.FrameCount;

    private bool AboveHolds => _adUp || _adDownFrame == _host.Time.FrameCount || FadeShowing;

    private bool FadeShowing =>
        _host.Services.Find<SharedUIManager>() is { IsAlive: true, _fadeEffectPanel: { Showing: true } };
}
