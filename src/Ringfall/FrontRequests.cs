using System.Net.Sockets;

namespace Ringfall;

/// <summary>
/// How a second copy brings the running one to the front: the copy holding the data directory's lock listens on a
/// Unix socket there (<c>ringfall.front</c>, its owner's only), and a connection to it can ask for nothing else: it
/// is answered with one byte and closed, and nothing it sends is read.
/// </summary>
public sealed class FrontRequests : IDisposable
{
    public const string FileName = "ringfall.front";

    /// <summary>How long a second copy waits for the running one to answer.</summary>
    public static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(1);

    private readonly string _path;
    private readonly Task<Socket?> _listening;

    private FrontRequests(string path, Task<Socket?> listening) => (_path, _listening) = (path, listening);

    /// <summary>
    /// Starts listening in <paramref name="dataDirectory"/>, whose lock this copy holds, calling
    /// <paramref name="requested"/> from a thread of its own for each request. The socket and that thread are made
    /// on the pool, so the caller does not wait for them; where no socket can be had, <paramref name="problem"/> is
    /// told why (from the pool) and the game runs on without.
    /// </summary>
    public static FrontRequests Listen(string dataDirectory, Action requested, Action<string> problem)
    {
        var path = Path.Combine(dataDirectory, FileName);
        return new FrontRequests(path, Task.Run(() => Open(path, requested, problem)));
    }

    private static Socket? Open(string path, Action requested, Action<string> problem)
    {
        Socket? socket = null;
        try
        {
            // Windows before 10 1803 (and Wine) has no Unix sockets: the constructor itself throws there.
            socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            // Left by a copy that ended without tidying up; the lock says no copy uses it now.
            File.Delete(path);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            socket.Listen(4);
        }
        catch (Exception ex) when (ex is SocketException or IOException or UnauthorizedAccessException or ArgumentException or PlatformNotSupportedException)
        {
            socket?.Dispose();
            problem($"a second copy cannot bring this one to the front ({ex.Message}).");
            return null;
        }
        var listening = socket;
        new Thread(() => Serve(listening, requested)) { IsBackground = true, Name = "Front requests" }.Start();
        return socket;
    }

    private static void Serve(Socket socket, Action requested)
    {
        Span<byte> answer = [(byte)'y'];
        while (true)
        {
            Socket client;
            try { client = socket.Accept(); }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException) { return; }
            using (client)
            {
                requested();
                try { client.Send(answer); }
                catch (SocketException) { }
            }
        }
    }

    /// <summary>
    /// Asks the copy running on <paramref name="dataDirectory"/> to come to the front; true when it answered within
    /// <see cref="AnswerWait"/>.
    /// </summary>
    public static bool Ask(string dataDirectory)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.ReceiveTimeout = (int)AnswerWait.TotalMilliseconds;
            if (!socket.ConnectAsync(new UnixDomainSocketEndPoint(Path.Combine(dataDirectory, FileName))).Wait(AnswerWait)) return false;
            Span<byte> answer = stackalloc byte[1];
            return socket.Receive(answer) == 1;
        }
        catch (Exception ex) when (ex is SocketException or AggregateException or ArgumentException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (_listening.GetAwaiter().GetResult() is not { } socket) return;
        socket.Dispose();
        try { File.Delete(_path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
