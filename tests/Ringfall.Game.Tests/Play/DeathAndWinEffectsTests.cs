/*
 * Drives a small test level frame by frame and checks the visual and sound effects of a death, a
 * plain bounce and a win. Each test freezes the ball, places it by hand on a tile or platform,
 * steps the game so the contact is handled, then reads the effect components found on the ball,
 * the camera or the finish platform. Effects are checked twice, once while they run and once after
 * their full length has passed, which FramesOf turns into a frame count.
 */
using System.Numerics;
using Ringfall.Game.Play;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Game.Tests.Play;

public sealed class DeathAndWinEffectsTests
{
    /// <summary>
    /// Converts seconds to frames at 60 per second, rounded up with one frame to spare, so 0.5 s
    /// gives 31 and an effect of that length has ended.
    /// </summary>
    private static int FramesOf(float seconds) => (int)MathF.Ceiling(seconds * 60f) + 1;

    [Fact]
    public void A_death_squashes_the_ball_onto_the_hazard_splashes_its_colour_and_shakes_the_camera_then_settles()
    {
        using var t = TestLevel.Create();
        t.Game.Step();
        t.FreezeBall();
        var camera = t.Game.Host.FindFirst<CameraFollower>()!;
        var impact = t.Ball.GetComponent<DeathImpact>()!;
        var splash = impact._splash;
        var squash = impact._squashTransform;
        // Taken before the death, so it is the resting place that the shake must leave and come
        // back to.
        float cameraX = camera.Transform.Position.X;

        // Slot 8 of this ring holds a hazard, so the landing kills the ball instead of bouncing
        // it.
        t.LandOn(t.Rings[1], slot: 8);
        t.Game.Step(2);
        Assert.True(t.Ball.IsDied);
        Assert.True(splash.IsPlaying);
        Assert.Equal(Ringfall.Runtime.Color.Lerp(t.Ball.NormalColor, Ringfall.Runtime.Color.White, 0.25f).WithAlpha(1f), splash.Particles[0].Color);
        Assert.True(camera.IsShaking);
        t.Game.Step(3);
        Assert.NotEqual(cameraX, camera.Transform.Position.X);

        t.Game.Step(FramesOf(DeathImpact.SECONDS));
        Assert.False(camera.IsShaking);
        Assert.False(splash.IsPlaying);
        Assert.Equal(cameraX, camera.Transform.Position.X, 5);
        Assert.True(squash.LocalScale.Y < 0.6f && squash.LocalScale.X > 1.3f, $"scale {squash.LocalScale}");
        // The squashed ball's underside still rests on the hazard it hit.
        float underside = squash.Position.Y - t.Ball._size * squash.LocalScale.Y;
        // The squash scales and moves a separate transform, so the ball's own position still gives
        // the height of contact. With a vertical scale of 0.5, the squashed centre has to sit half
        // a ball size lower for the two undersides to meet.
        float ballBottomBeforeSquash = t.Ball.Transform.Position.Y - t.Ball._size;
        Assert.Equal(ballBottomBeforeSquash, underside, 3);

        t.Level.ContinueTheGame();
        t.Game.Step();
        Assert.False(impact.IsSquashed);
        Assert.Equal(Vector3.One, squash.LocalScale);
        Assert.Equal(Vector3.Zero, squash.LocalPosition);
    }

    [Fact]
    public void The_shake_leaves_the_camera_following_the_ball_as_it_would_without_it()
    {
        // Plays the same death in a fresh level with or without the shake, so any difference in
        // the followed height can come from the shake alone.
        float FollowedHeightAfterDeath(bool shake)
        {
            using var t = TestLevel.Create();
            t.Game.Step();
            t.FreezeBall();
            // Without a camera to drive, the impact cannot start a shake. This has to happen
            // before the landing that triggers it.
            if (!shake) t.Ball.GetComponent<DeathImpact>()!._cameraFollower = null;
            t.LandOn(t.Rings[3], slot: 8);
            t.Game.Step(2);
            Assert.True(t.Ball.IsDied);
            var camera = t.Game.Host.FindFirst<CameraFollower>()!;
            Assert.Equal(shake, camera.IsShaking);
            t.Game.Step(10);
            return camera.FollowY;
        }

        Assert.Equal(FollowedHeightAfterDeath(shake: false), FollowedHeightAfterDeath(shake: true), 4);
    }

    [Fact]
    public void A_bounce_neither_squashes_nor_shakes()
    {
        using var t = TestLevel.Create();
        t.Game.Step();
        t.FreezeBall();
        var camera = t.Game.Host.FindFirst<CameraFollower>()!;
        // With no slot given, the ball meets a plain tile and survives.
        t.LandOn(t.Rings[1]);
        t.Game.Step(2);
        Assert.False(t.Ball.IsDied);
        Assert.False(camera.IsShaking);
        Assert.False(t.Ball.GetComponent<DeathImpact>()!.IsSquashed);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_win_bursts_in_the_ball_colour_set_off_from_the_finish_platform_where_the_ball_lands(bool sound, int chimes)
    {
        // With no further rings, the start ring is the one thing between the ball and the finish
        // platform.
        using var t = TestLevel.Create(rings: 0);
        t.Game.Step();
        Ringfall.Game.Audio.AudioManager.IsSoundEnable = sound;
        var device = (Ringfall.Runtime.Audio.SilentAudioDevice)t.Game.Host.Audio.Device;
        // Forgets sounds played so far, so the count below covers the win alone.
        device.ClearOneShots();
        t.FreezeBall();
        var finish = t.Creator.EndPoint!;
        var win = finish.GetComponent<WinBurst>()!;
        var bursts = new[] { win._burst, win._spray };
        Assert.All(bursts, b => Assert.False(b.IsPlaying));

        t.DropBelow(t.Rings[0]);
        t.Game.Step();
        // Puts the underside 0.02 above the platform's position, moving down, so the next step
        // makes the landing.
        t.Ball.Transform.Position = t.Ball.Transform.Position with { Y = finish.Transform.Position.Y + t.Ball._size + 0.02f };
        t.Ball.Velocity = -1f;
        t.Game.Step();
        Assert.Equal(Ringfall.Game.Play.LevelManager.State.Over, t.Level.CurrentState);

        Assert.All(bursts, b => Assert.True(b.IsPlaying));
        Assert.Equal(chimes, device.OneShots.Count(s => s.Clip == Ringfall.Game.Audio.SoundBank.Win));
        var burst = bursts[0].Particles[0];
        // The ball's colour made to stand out from the platform, which wears that colour too.
        Assert.Equal(bursts[0].StartColor, burst.Color);
        Assert.True(Ringfall.Game.Looks.ColorMetrics.Contrast(burst.Color, t.Ball.NormalColor) >= WinBurst.BURST_CONTRAST);
        Assert.True(Ringfall.Game.Looks.ColorMetrics.HueDistance(burst.Color, t.Ball.NormalColor) < 1f);
        var ball = t.Ball.Transform.Position;
        // Height is left out: the burst has to be under the ball horizontally, within 0.01.
        Assert.True(Vector2.Distance(new Vector2(ball.X, ball.Z), new Vector2(bursts[0].Transform.Position.X, bursts[0].Transform.Position.Z)) < 0.01f);
        t.Game.Step(FramesOf(WinBurst.SECONDS));
        Assert.All(bursts, b => Assert.False(b.IsPlaying));
    }
}
