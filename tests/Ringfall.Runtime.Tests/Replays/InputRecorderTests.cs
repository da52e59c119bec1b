/*
 * Records scripted input into a stream that runs full partway and checks that InputRecorder
 * reports the failure once, stops, and goes on passing live input through. The recorder wraps the
 * live source and is attached to the host's time before the first poll.
 */
using System.Numerics;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Replays;

namespace Ringfall.Runtime.Tests.Replays;

public class InputRecorderTests
{
    /// <summary>A file that takes <c>room</c> bytes and then fails every write as a full disk does.</summary>
    private sealed class FillingStream(int room) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            // The check comes before the write, so a refused write leaves nothing behind.
            if (Length + count > room) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        /// <summary>
        /// Span writes go through the array overload, so both kinds meet the same limit.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);
    }

    [Fact]
    public void A_write_that_fails_stops_the_recording_once_and_the_input_still_comes_through()
    {
        var host = new Host();
        var live = new ScriptedInput();
        using var writer = new ReplayWriter(new FillingStream(400), new RecordingHeader("v", "h", 1, false, false, 540, 960, null));
        var failures = new List<Exception>();
        var recorder = new InputRecorder(live, writer, failures.Add);
        recorder.Attach(host.Time);
        var state = new InputState();

        for (int frame = 0; frame < 200; frame++)
        {
            live.PointerDown = frame % 2 == 0;
            live.MoveTo(new Vector2(frame, 500f));
            recorder.Poll(state);
            // Checked in each of the 200 frames, those after the failure included.
            Assert.Equal((new Vector2(frame, 500f), frame % 2 == 0), (state.PointerPosition, state.PointerHeld));
        }

        var failure = Assert.Single(failures);
        Assert.IsType<IOException>(failure);
        Assert.True(recorder.Stopped);
        // Some frames fitted into the 400 bytes, but not all 200.
        Assert.InRange(writer.FrameCount, 1, 199);
    }
}
