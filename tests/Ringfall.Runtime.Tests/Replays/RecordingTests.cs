/*
 * Writes recordings into memory with ReplayWriter, reads them back with Recording.Read and, in the
 * last test, plays one through ReplayInput. A recording is a header, appended frames and a closing
 * outcome. Complete must be called before the writer is disposed, or reading refuses the result.
 * The version and content hash handed to Read are those of the header.
 */
using System.Numerics;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Replays;

namespace Ringfall.Runtime.Tests.Replays;

public class RecordingTests
{
    private static readonly RecordingHeader Header = new("1.2.3+abc", "c0ffee", -42, true, true, 540, 960, "{ \"CurrentLevel\": 7 }"u8.ToArray());

    [Fact]
    public void Every_part_of_a_frame_and_the_header_come_back_exactly()
    {
        // The frames cover the awkward values: a zero frame time, a negative and a very large
        // pointer position, no keys at all, and a default gamepad between two connected ones.
        var frames = new (float Dt, Vector2 At, bool Held, Key[] Pressed, Key[] Down, GamepadState Pad, bool Returned)[]
        {
            (1f / 60f, new Vector2(12.25f, 900.5f), true, new[] { Key.Enter, Key.R }, new[] { Key.Left, Key.A }, new GamepadState(-0.731f, true, false, true, Connected: true), false),
            (0f, new Vector2(-3f, 1e6f), false, Array.Empty<Key>(), Array.Empty<Key>(), default, true),
            (0.1f, Vector2.Zero, false, new[] { Key.F12 }, new[] { Key.Right }, new GamepadState(0f, false, true, false, true), false),
        };
        using var stream = new MemoryStream();
        // The writer is disposed before the bytes are taken, so anything it still buffers has
        // reached the stream. ToArray works on a closed MemoryStream.
        using (var writer = new ReplayWriter(stream, Header))
        {
            var state = new InputState();
            foreach (var f in frames)
            {
                state.SetPointer(f.At, f.Held);
                // One state serves all frames, so the previous frame's keys must be cleared or
                // they would be written again.
                state.ClearKeys();
                foreach (var k in f.Pressed) state.AddKey(k);
                foreach (var k in f.Down) state.HoldKey(k);
                state.SetGamepad(f.Pad);
                state.SetWindowReturned(f.Returned);
                writer.Append(f.Dt, state);
            }
            writer.Complete("level 7, score 90");
        }

        var recording = Recording.Read(stream.ToArray(), "1.2.3+abc", "c0ffee");
        // Record equality compares arrays by reference, so the preferences are blanked on both
        // sides here and compared byte by byte on the next line.
        Assert.Equal(Header with { Preferences = null }, recording.Header with { Preferences = null });
        Assert.Equal(Header.Preferences, recording.Header.Preferences);
        Assert.Equal("level 7, score 90", recording.Outcome);
        Assert.Equal(frames.Length, recording.Frames.Count);
        for (int i = 0; i < frames.Length; i++)
        {
            var (dt, at, held, pressed, down, pad, returned) = frames[i];
            var r = recording.Frames[i];
            // Comparing bits allows no rounding at all: a replay needs the very same frame time.
            Assert.Equal(BitConverter.SingleToInt32Bits(dt), BitConverter.SingleToInt32Bits(r.Dt));
            Assert.Equal(at, r.PointerPosition);
            Assert.Equal(held, r.PointerHeld);
            // South's press is also Enter's and back's Escape's, as the live state had them.
            var expected = pressed.Concat(pad.SouthPressed ? new[] { Key.Enter } : []).Concat(pad.BackPressed ? new[] { Key.Escape } : []).Distinct();
            // Order counts in this comparison: keys that come from the gamepad follow the
            // keyboard's, and one named by both appears once.
            Assert.Equal(expected, r.Pressed);
            Assert.Equal(down, r.Held);
            Assert.Equal(pad, r.Gamepad);
            Assert.Equal(returned, r.WindowReturned);
        }
    }

    [Fact]
    public void A_recording_without_preferences_or_frames_reads_back_empty()
    {
        using var stream = new MemoryStream();
        // Completing at once with an empty outcome is valid. Null preferences must come back as
        // null, not as an empty array.
        using (var writer = new ReplayWriter(stream, Header with { Preferences = null })) writer.Complete("");
        var recording = Recording.Read(stream.ToArray(), Header.GameVersion, Header.ContentHash);
        Assert.Null(recording.Header.Preferences);
        Assert.Empty(recording.Frames);
    }

    [Fact]
    public void A_recording_never_completed_is_refused_as_damaged()
    {
        using var stream = new MemoryStream();
        // The writer is disposed without Complete, so the one frame is written but the ending is
        // missing.
        using (var writer = new ReplayWriter(stream, Header)) writer.Append(0.02f, new InputState());
        var ex = Assert.Throws<ReplayException>(() => Recording.Read(stream.ToArray(), Header.GameVersion, Header.ContentHash));
        Assert.StartsWith("damaged:", ex.Message);
    }

    [Fact]
    public void A_replay_hands_out_each_frame_time_and_window_return_once_then_leaves_the_pointer_up()
    {
        using var stream = new MemoryStream();
        using (var writer = new ReplayWriter(stream, Header))
        {
            var state = new InputState();
            state.SetPointer(new Vector2(5f, 6f), true);
            // 0.5 and 0.25 are exact in binary, so the times can be compared without a tolerance.
            writer.Append(0.5f, state);
            state.SetWindowReturned(true);
            writer.Append(0.25f, state);
            writer.Complete("end");
        }
        var replay = new ReplayInput(Recording.Read(stream.ToArray(), Header.GameVersion, Header.ContentHash));
        var played = new InputState();
        // TryNextFrame moves on to a frame and gives its time, then Poll fills in that frame's
        // input. The flag is true on the final frame.
        Assert.True(replay.TryNextFrame(out float dt, out bool last));
        Assert.Equal((0.5f, false), (dt, last));
        // The live window's return is not the recorded run's: the recording says whether its window came back.
        played.SetWindowReturned(true);
        replay.Poll(played);
        // The recording holds only that the pointer was down. The press arises because the played
        // state had it up before.
        Assert.True(played.PointerPressed);
        Assert.False(played.WindowReturned);
        Assert.True(replay.TryNextFrame(out dt, out last));
        Assert.Equal((0.25f, true), (dt, last));
        replay.Poll(played);
        Assert.True(played.WindowReturned);
        // After the last frame there is nothing to move on to, yet polling stays allowed and lifts
        // the pointer that the recording left held.
        Assert.False(replay.TryNextFrame(out _, out _));
        replay.Poll(played);
        Assert.True(played.PointerReleased);
        // Neither the failed call nor the extra poll counts as a played frame.
        Assert.Equal(2, replay.FramesPlayed);
    }
}
