namespace Ringfall.Runtime;

/// <summary>
/// Whether the game's window has the player, from its state as the window layer sees it before each frame: the game
/// waits while the window is minimised, or in the background after having had the focus (one never focused, hidden
/// or opened behind another window, is not waiting for a player to come back). When a wait ends the host hears
/// that its window came back (<see cref="Host.WindowReturned"/>), so a level in play can wait for the player.
/// </summary>
public sealed class WindowAttention
{
    private readonly Host _host;
    private bool _focusedOnce;
    private bool _away;

    public WindowAttention(Host host) => _host = host;

    /// <summary>Takes the window's state now; true while the game should wait rather than step.</summary>
    public bool Holds(bool focused, bool minimised)
    {
        if (focused) _focusedOnce = true;
        bool away = minimised || (!focused && _focusedOnce);
        if (_away && !away) _host.WindowReturned();
        _away = away;
        return away;
    }
}
