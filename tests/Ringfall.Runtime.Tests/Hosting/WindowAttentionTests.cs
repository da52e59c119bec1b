using Ringfall.Runtime;

namespace Ringfall.Runtime.Tests.Hosting;

/// <summary>When the game waits for its window and when the host hears that the window came back.</summary>
public sealed class WindowAttentionTests
{
    // One token per pass of the window's loop, the window's state before a frame: F focused, - in the background,
    // M minimised (and so unfocused), FM focused but minimised. A held pass steps nothing ("H"); a stepped frame that
    // follows a wait reads the window's return ("R").
    [Theory]
    [InlineData("F F M M F F", ". . H H R .")]
    [InlineData("F FM FM F", ". H H R")]
    [InlineData("F - - F F", ". H H R .")]
    [InlineData("F - M F", ". H H R")]
    // Never focused (hidden, or opened behind another window): nobody is waiting to come back, until it is minimised.
    [InlineData("- - M - F -", ". . H R . H")]
    public void The_game_waits_while_the_window_is_away_and_the_first_frame_after_hears_it_came_back(string states, string expected)
    {
        var host = new Host();
        var window = new WindowAttention(host);
        var seen = new List<string>();
        foreach (var state in states.Split(' '))
        {
            if (window.Holds(focused: state.Contains('F'), minimised: state.Contains('M')))
            {
                seen.Add("H");
                continue;
            }
            host.Step(1f / 60f);
            seen.Add(host.Input.WindowReturned ? "R" : ".");
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }
}
