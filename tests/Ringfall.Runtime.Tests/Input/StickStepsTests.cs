using Ringfall.Runtime.Input;

namespace Ringfall.Runtime.Tests.Input;

/// <summary>A stick held over frames gives one arrow per push, along its longer axis, and a new one only after it has come back to rest.</summary>
public class StickStepsTests
{
    [Theory]
    // Pushed down and held: one Down; let back to rest and pushed again: a second.
    [InlineData("0,0 0,0.9 0,1 0,0.8 0,0 0,0.7", "- Down - - - Down")]
    // A push that only creeps past halfway, or a push still outside the dead zone after easing back, steps once.
    [InlineData("0,-0.3 0,-0.6 0,-0.3 0,-0.9", "- Up - -")]
    // The longer axis decides; a stick inside its dead zone and a broken reading press nothing.
    [InlineData("-0.8,0.4 0,0 0.6,-0.55 0.1,0.1 NaN,NaN", "Left - Right - -")]
    public void Each_push_past_half_travel_presses_one_arrow(string frames, string presses)
    {
        var stick = new StickSteps();
        var got = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            var xy = frame.Split(',');
            var key = stick.Step(float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture));
            got.Add(key == Key.None ? "-" : key.ToString());
        }
        Assert.Equal(presses, string.Join(' ', got));
    }
}
