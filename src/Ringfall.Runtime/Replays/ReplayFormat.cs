namespace Ringfall.Runtime.Replays;

/// <summary>
/// The layout of a recording: a magic and a format number, the header, then one entry per frame, then an end mark
/// with the frame count and the run's outcome, and last the SHA-256 of everything before it. Little-endian; strings are length-prefixed UTF-8.
/// </summary>
internal static class ReplayFormat
{
    public static ReadOnlySpan<byte> Magic => "RFREPLAY"u8;
    public const int Version = 1;
    public const int HashLength = 32;
    public const uint EndMark = 0x21444E45; // "END!"
    public const byte FrameMark = 0x46;     // 'F'

    public const byte PointerHeld = 1;
    public const byte DPadLeft = 2;
    public const byte DPadRight = 4;
    public const byte SouthPressed = 8;
    public const byte StickMoved = 16;
    public const byte BackPressed = 32;
    public const byte WindowReturned = 64;
    public const byte GamepadConnected = 128;

    /// <summary>Largest preferences file and recording accepted: far above real ones, small enough to read whole.</summary>
    public const int MaxPreferencesBytes = 1 << 20;
    public const long MaxFileBytes = 64L << 20;
}
