/*
 * Starts a game with a given stored high-contrast preference, then checks that RingLook and the
 * renderer agree on it both at start and after a change.
 */
using Ringfall.Game.Core;
using Ringfall.Game.Looks;
using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Looks;

public sealed class RingLookTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_high_contrast_look_starts_from_the_stored_choice_and_a_change_reaches_the_renderer_at_once(int? stored, bool expected)
    {
        using var run = GameRun.Playing(preferences: p =>
        {
            // Null leaves the key unwritten, which covers the default.
            if (stored is { } v) p.SetInt(PrefKeys.HIGH_CONTRAST, v);
        });
        var look = RingLook.Of(run.Host);
        Assert.Equal(expected, look.HighContrast);
        Assert.Equal(expected, run.Host.Rendering.HighContrast);

        look.HighContrast = !expected;
        // No step runs in between, so the setter itself must update the renderer.
        Assert.Equal(!expected, run.Host.Rendering.HighContrast);
    }
}
