using System.Text;

namespace Ringfall;

/// <summary>A console stream that also appends everything written to it to the log file.</summary>
internal sealed class ConsoleTee(TextWriter console, LogFile file) : TextWriter
{
    public override Encoding Encoding => console.Encoding;

    public override void Write(char value)
    {
        console.Write(value);
        file.Append(new ReadOnlySpan<char>(in value));
    }

    public override void Write(string? value)
    {
        console.Write(value);
        file.Append(value);
    }

    public override void Write(char[] buffer, int index, int count)
    {
        console.Write(buffer, index, count);
        file.Append(buffer.AsSpan(index, count));
    }

    public override void Write(ReadOnlySpan<char> buffer)
    {
        console.Write(buffer);
        file.Append(buffer);
    }

    public override void WriteLine(string? value)
    {
        console.WriteLine(value);
        file.Append(value, endLine: true);
    }

    public override void Flush() => console.Flush();
}
