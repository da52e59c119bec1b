/*
 * Turns the bytes of a recording into a header, frames and an outcome, or refuses them. Read is
 * the only way to get an instance: it checks magic, format number, length and checksum on the raw
 * bytes, then parses the body with one BinaryReader. ReadHeader, ReadFrame and ReadKeys share that
 * reader and its position, so they must take the same fields in the same order as ReplayWriter
 * puts them down.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Ringfall.Runtime.Input;

namespace Ringfall.Runtime.Replays;

/// <summary>A recording read back whole: its header and frames.</summary>
public sealed class Recording
{
    private Recording(RecordingHeader header, ReplayFrame[] frames, string outcome)
    {
        Header = header;
        Frames = frames;
        Outcome = outcome;
    }

    /// <summary>Largest file taken for a recording.</summary>
    public const long MaxFileBytes = ReplayFormat.MaxFileBytes;

    /// <summary>How many bytes at a file's start tell a recording (<see cref="IsRecordingStart"/>).</summary>
    public static int StartLength => ReplayFormat.Magic.Length;

    /// <summary>Whether <paramref name="start"/>, a file's first bytes, are those of a recording of any version.</summary>
    public static bool IsRecordingStart(ReadOnlySpan<byte> start) => start.StartsWith(ReplayFormat.Magic);

    public RecordingHeader Header { get; }
    public IReadOnlyList<ReplayFrame> Frames { get; }

    /// <summary>How the recorded run ended, in the recorder's words.</summary>
    public string Outcome { get; }

    /// <summary>
    /// Reads a recording made by this build on this game data; anything else (another file, another version or game
    /// data, a truncated or altered file) throws <see cref="ReplayException"/> with one line naming the problem.
    /// </summary>
    public static Recording Read(ReadOnlySpan<byte> bytes, string gameVersion, string contentHash)
    {
        var magic = ReplayFormat.Magic;
        if (bytes.Length < magic.Length + 4 || !bytes[..magic.Length].SequenceEqual(magic))
            throw new ReplayException("not a Ringfall recording.");
        int format = BitConverter.ToInt32(bytes.Slice(magic.Length, 4));
        // Compared before the checksum, so a recording in another format is reported as such,
        // whatever its layout or hash.
        if (format != ReplayFormat.Version)
            throw new ReplayException($"recorded in replay format {format} by another version of Ringfall; this one plays format {ReplayFormat.Version}.");
        // The magic takes 8 bytes, the format number 4 and the hash 32, so fewer than 44 bytes
        // cannot be split into a body and a hash below.
        if (bytes.Length < magic.Length + 4 + ReplayFormat.HashLength)
            throw new ReplayException("damaged: the recording is cut short.");
        var body = bytes[..^ReplayFormat.HashLength];
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes[^ReplayFormat.HashLength..]))
            throw new ReplayException("damaged: its checksum does not match (cut short, or the run did not end cleanly).");

        try
        {
            using var reader = new BinaryReader(new MemoryStream(body.ToArray()), Encoding.UTF8);
            // Skips the magic and format number, checked above, to reach the header.
            reader.ReadBytes(magic.Length + 4);
            var header = ReadHeader(reader);
            if (header.GameVersion != gameVersion)
                throw new ReplayException($"recorded by Ringfall {header.GameVersion}; this is Ringfall {gameVersion}.");
            if (header.ContentHash != contentHash)
                throw new ReplayException("recorded with other game data: the files in assets/ have changed since.");
            // A frame starts with 0x46, while the little-endian end mark starts with 0x45, which
            // ends the loop.
            var frames = new List<ReplayFrame>();
            while (reader.ReadByte() == ReplayFormat.FrameMark) frames.Add(ReadFrame(reader));
            // The loop has already taken the end mark's first byte; stepping back lets all four be
            // read as one number.
            reader.BaseStream.Position--;
            if (reader.ReadUInt32() != ReplayFormat.EndMark || reader.ReadInt32() != frames.Count)
                throw new ReplayException("damaged: its frames do not end where they should.");
            string outcome = reader.ReadString();
            if (reader.BaseStream.Position != reader.BaseStream.Length) throw new ReplayException("damaged: something follows its end.");
            return new Recording(header, frames.ToArray(), outcome);
        }
        catch (EndOfStreamException)
        {
            // EndOfStreamException is an IOException, so this catch must come before the next. A
            // ReplayException matches neither and keeps its own message.
            throw new ReplayException("damaged: the recording is cut short.");
        }
        catch (Exception ex) when (ex is DecoderFallbackException or FormatException or IOException)
        {
            throw new ReplayException($"damaged: {ex.Message}");
        }
    }

    private static RecordingHeader ReadHeader(BinaryReader r)
    {
        string version = r.ReadString(), content = r.ReadString();
        int seed = r.ReadInt32();
        bool dev = r.ReadBoolean(), autoplay = r.ReadBoolean();
        int width = r.ReadInt32(), height = r.ReadInt32();
        int prefsLength = r.ReadInt32();
        // -1 stands for no preferences file, 0 for an empty one. The range is checked before a
        // buffer of that size is asked for.
        if (prefsLength < -1 || prefsLength > ReplayFormat.MaxPreferencesBytes)
            throw new ReplayException("damaged: the stored preferences have an impossible size.");
        byte[]? prefs = prefsLength < 0 ? null : r.ReadBytes(prefsLength);
        // ReadBytes returns a shorter array at the stream's end instead of throwing, so the
        // shortage is raised here and Read reports it as cut short.
        if (prefs is not null && prefs.Length != prefsLength) throw new EndOfStreamException();
        return new RecordingHeader(version, content, seed, dev, autoplay, width, height, prefs);
    }

    /// <summary>
    /// Reads what follows a frame mark, which Read has taken. Without stick or keys that is 15
    /// bytes: three floats, the flags and two zero key counts.
    /// </summary>
    private static ReplayFrame ReadFrame(BinaryReader r)
    {
        float dt = r.ReadSingle(), x = r.ReadSingle(), y = r.ReadSingle();
        byte flags = r.ReadByte();
        // The value is present only when its flag is set: flags 17 (16 + 1) mean a held pointer
        // and four stick bytes next; with flags 1 the next byte is a key count.
        float stick = (flags & ReplayFormat.StickMoved) != 0 ? r.ReadSingle() : 0f;
        if (!float.IsFinite(dt) || dt < 0f || !float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(stick))
            throw new ReplayException("damaged: a frame holds an impossible time or position.");
        var pressed = ReadKeys(r);
        var held = ReadKeys(r);
        var pad = new GamepadState(stick, (flags & ReplayFormat.DPadLeft) != 0, (flags & ReplayFormat.DPadRight) != 0,
            (flags & ReplayFormat.SouthPressed) != 0, (flags & ReplayFormat.BackPressed) != 0, (flags & ReplayFormat.GamepadConnected) != 0);
        return new ReplayFrame(dt, new Vector2(x, y), (flags & ReplayFormat.PointerHeld) != 0, pressed, held, pad,
            (flags & ReplayFormat.WindowReturned) != 0);
    }

    private static Key[] ReadKeys(BinaryReader r)
    {
        // The count is a single byte, so a list holds at most 255 keys, kept in file order.
        int count = r.ReadByte();
        if (count == 0) return Array.Empty<Key>();
        var keys = new Key[count];
        for (int i = 0; i < count; i++)
        {
            var key = (Key)r.ReadByte();
            if (!Enum.IsDefined(key)) throw new ReplayException("damaged: a frame names a key that does not exist.");
            keys[i] = key;
        }
        return keys;
    }
}
