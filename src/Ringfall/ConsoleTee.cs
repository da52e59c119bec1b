using System.Text;

namespace Ringfall;

/// <summary>
/// A console stream that also appends everything written to it to the log file. It takes the place of the console
/// stream at once and holds what is written until <see cref="Connect"/> hands it the real stream and the file, which
/// are made on the pool: making them costs a few milliseconds the first frame need not wait for.
/// </summary>
internal sealed class ConsoleTee : TextWriter
{
    private readonly object _gate = new();
    private StringBuilder? _held = new();
    private TextWriter? _console;
    private LogFile? _file;

    public override Encoding Encoding => _console?.Encoding ?? Encoding.UTF8;

    /// <summary>From now on writes go to <paramref name="console"/> and <paramref name="file"/>; what was held goes first.</summary>
    public void Connect(TextWriter console, LogFile file)
    {
        lock (_gate)
        {
            _console = console;
            _file = file;
            if (_held is { Length: > 0 } held)
            {
                console.Write(held);
                file.Append(held.ToString());
            }
            _held = null;
        }
    }

    public override void Write(char value) => Pass(new ReadOnlySpan<char>(in value), endLine: false);

    public override void Write(string? value) => Pass(value, endLine: false);

    public override void Write(char[] buffer, int index, int count) => Pass(buffer.AsSpan(index, count), endLine: false);

    public override void Write(ReadOnlySpan<char> buffer) => Pass(buffer, endLine: false);

    public override void WriteLine(string? value) => Pass(value, endLine: true);

    public override void Flush()
    {
        lock (_gate) _console?.Flush();
    }

    private void Pass(ReadOnlySpan<char> text, bool endLine)
    {
        lock (_gate)
        {
            if (_held is not null)
            {
                _held.Append(text);
                if (endLine) _held.Append(CoreNewLine);
                return;
            }
            if (endLine) _console!.WriteLine(text);
            else _console!.Write(text);
            _file!.Append(text, endLine);
        }
    }
}
