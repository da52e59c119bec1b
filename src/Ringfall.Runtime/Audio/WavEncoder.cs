namespace Ringfall.Runtime.Audio;

/// <summary>Writes a clip as a mono 16-bit PCM WAV file image (44-byte RIFF header, then the samples).</summary>
public static class WavEncoder
{
    /// <summary>The WAV bytes; with <paramref name="pinned"/> the array never moves, for players that keep reading it.</summary>
    public static byte[] Encode(AudioClip clip, bool pinned = false)
    {
        int dataBytes = clip.Samples.Length * 2;
        var bytes = pinned ? GC.AllocateArray<byte>(44 + dataBytes, pinned: true) : new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        WriteAscii(span, 0, "RIFF");
        WriteInt(span, 4, 36 + dataBytes);
        WriteAscii(span, 8, "WAVE");
        WriteAscii(span, 12, "fmt ");
        WriteInt(span, 16, 16);
        WriteShort(span, 20, 1);
        WriteShort(span, 22, 1);
        WriteInt(span, 24, clip.SampleRate);
        WriteInt(span, 28, clip.SampleRate * 2);
        WriteShort(span, 32, 2);
        WriteShort(span, 34, 16);
        WriteAscii(span, 36, "data");
        WriteInt(span, 40, dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++) WriteShort(span, 44 + i * 2, clip.Samples[i]);
        return bytes;
    }

    private static void WriteAscii(Span<byte> s, int at, string text)
    {
        for (int i = 0; i < text.Length; i++) s[at + i] = (byte)text[i];
    }

    private static void WriteInt(Span<byte> s, int at, int v) => System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(s[at..], v);

    private static void WriteShort(Span<byte> s, int at, short v) => System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(s[at..], v);
}
