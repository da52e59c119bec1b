using System.Numerics;
using Ringfall.Runtime;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Replays;

namespace Ringfall.Bench;

/// <summary>
/// What recording a run costs per frame: the recorder's poll against a plain one (the difference is the recording's
/// cost; a played frame costs a millisecond or more), its allocation and the file's growth.
/// </summary>
internal static class ReplayBenchmarks
{
    private const int FramesPerSample = 1000;

    public static void Run(BenchReport report)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("ringfall-bench-").FullName, "run.rfr");
        var host = new Host();
        var live = new ScriptedInput();
        var state = new InputState();
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        using var writer = new ReplayWriter(file, new RecordingHeader("bench", "bench", 1, false, false, 540, 960, null));
        var recorder = new InputRecorder(live, writer, ex => throw ex);
        recorder.Attach(host.Time);
        int frame = 0;

        void Frames(IInputSource source)
        {
            for (int i = 0; i < FramesPerSample; i++, frame++)
            {
                // A drag with a key held now and then, as a player's frames look.
                live.PointerDown = frame % 90 < 60;
                live.MoveTo(new Vector2(100f + frame % 300, 600f));
                if (frame % 45 == 0) live.Hold(Key.Right);
                if (frame % 45 == 20) live.Let(Key.Right);
                source.Poll(state);
            }
        }

        for (int i = 0; i < 200; i++)
        {
            Frames(live);
            Frames(recorder);
        }
        double plain = BenchReport.MedianNanoseconds(301, () => Frames(live)) / FramesPerSample;
        long bytesBefore = file.Length, framesBefore = writer.FrameCount;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        double recorded = BenchReport.MedianNanoseconds(301, () => Frames(recorder)) / FramesPerSample;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        file.Flush();
        report.Add("replay.plain_poll.ns", plain, "ns");
        report.Add("replay.record_poll.ns", recorded, "ns");
        report.Add("replay.record_alloc.bytes", allocated / (double)(writer.FrameCount - framesBefore), "bytes");
        report.Add("replay.file.bytes_per_frame", (file.Length - bytesBefore) / (double)(writer.FrameCount - framesBefore), "bytes");
        writer.Complete("bench");
        file.Dispose();
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }
}
