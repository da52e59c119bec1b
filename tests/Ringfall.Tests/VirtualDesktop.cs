using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ringfall.Tests;

/// <summary>
/// A private X server (Xvfb) with no window manager, and the few things a window manager does to a game window
/// (minimise, restore, take the focus away, ask it to close) and a keyboard, done through Xlib from the test process.
/// </summary>
internal sealed partial class VirtualDesktop : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int IconicState = 3, NormalState = 1, ClientMessage = 33, PropModeReplace = 0, RevertToParent = 2;
    private const nint XaCardinal = 6;
    private const int KeyPress = 2, KeyRelease = 3;
    private const nint KeyPressMask = 1, KeyReleaseMask = 2;

    private readonly Process _server;
    private readonly nint _display;
    private bool _lost;
    private static readonly XErrorHandler IgnoreErrors = (_, _) => 0;
    private static readonly nint IgnoreErrorsPointer = Marshal.GetFunctionPointerForDelegate(IgnoreErrors);
    private nint _keyTime;

    public VirtualDesktop()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        _server = Process.Start(start)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        // Xvfb writes its display number once it accepts connections.
        Display = ":" + _server.StandardOutput.ReadLine()!.Trim();
        _display = XOpenDisplay(Display);
        if (_display == 0) throw new InvalidOperationException($"Cannot connect to the test X server {Display}.");
        // Xlib's own handler ends the process on any error, and a key sent as the game quits on the one before
        // lands on a window that is already gone: that is the test's to judge, not a reason to end the test run.
        XSetErrorHandler(IgnoreErrorsPointer);
    }

    /// <summary>The display name, for <c>DISPLAY</c>.</summary>
    public string Display { get; }

    /// <summary>The top-level window of process <paramref name="pid"/> (by <c>_NET_WM_PID</c>), or 0 while it has none.</summary>
    public nint WindowOf(int pid)
    {
        var pidAtom = XInternAtom(_display, "_NET_WM_PID", 0);
        XQueryTree(_display, XDefaultRootWindow(_display), out _, out _, out var children, out uint count);
        nint found = 0;
        for (int i = 0; i < count && found == 0; i++)
        {
            var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
            if (XGetWindowProperty(_display, window, pidAtom, 0, 1, 0, XaCardinal, out _, out _, out var items, out _, out var data) != 0 || data == 0) continue;
            if (items == 1 && Marshal.ReadInt32(data) == pid) found = window;
            XFree(data);
        }
        if (children != 0) XFree(children);
        return found;
    }

    /// <summary>The icons <paramref name="window"/> offers (<c>_NET_WM_ICON</c>): each one's width, height and ARGB pixels, rows from the top.</summary>
    public List<(int Width, int Height, uint[] Argb)> IconsOf(nint window)
    {
        var icons = new List<(int, int, uint[])>();
        var property = XInternAtom(_display, "_NET_WM_ICON", 0);
        if (XGetWindowProperty(_display, window, property, 0, 1 << 20, 0, XaCardinal, out _, out _, out var items, out _, out var data) != 0 || data == 0)
            return icons;
        // Format-32 items arrive as C longs, one per pointer-sized slot.
        var values = new uint[items];
        for (int i = 0; i < items; i++) values[i] = (uint)Marshal.ReadIntPtr(data, i * IntPtr.Size);
        XFree(data);
        for (int at = 0; at + 2 <= values.Length;)
        {
            int width = (int)values[at], height = (int)values[at + 1];
            icons.Add((width, height, values[(at + 2)..(at + 2 + width * height)]));
            at += 2 + width * height;
        }
        return icons;
    }

    /// <summary>Minimises as a window manager does: the state becomes iconic and the window is unmapped.</summary>
    public void Minimise(nint window)
    {
        SetState(window, IconicState);
        XUnmapWindow(_display, window);
        XFlush(_display);
    }

    /// <summary>Brings a minimised window back and gives it the focus.</summary>
    public void Restore(nint window)
    {
        SetState(window, NormalState);
        XMapWindow(_display, window);
        XSync(_display, 0);
        XSetInputFocus(_display, window, RevertToParent, 0);
        XFlush(_display);
    }

    /// <summary>Takes the keyboard focus away from every window, as switching to another application does.</summary>
    public void Unfocus()
    {
        XSetInputFocus(_display, 0, RevertToParent, 0);
        XFlush(_display);
    }

    public void Focus(nint window)
    {
        XSetInputFocus(_display, window, RevertToParent, 0);
        XFlush(_display);
    }

    /// <summary>Asks the window to close, as its title bar's close button does.</summary>
    public void RequestClose(nint window)
    {
        var message = new ClientMessageEvent
        {
            Type = ClientMessage,
            Window = window,
            MessageType = XInternAtom(_display, "WM_PROTOCOLS", 0),
            Format = 32,
            Data0 = XInternAtom(_display, "WM_DELETE_WINDOW", 0),
        };
        XSendEvent(_display, window, 0, 0, ref message);
        XFlush(_display);
    }

    /// <summary>
    /// Presses and releases the key of X keysym <paramref name="keysym"/> ("Escape", "Up", "Return") on
    /// <paramref name="window"/>, a frame or two apart so that the game's once-a-frame look at the keys sees it.
    /// </summary>
    public void PressKey(nint window, string keysym)
    {
        uint code = XKeysymToKeycode(_display, XStringToKeysym(keysym));
        if (code == 0) throw new ArgumentException($"No key for the keysym '{keysym}'.", nameof(keysym));
        SendKey(window, KeyPress, code);
        Thread.Sleep(50);
        SendKey(window, KeyRelease, code);
    }

    private void SendKey(nint window, int type, uint code)
    {
        // Each event a tenth of a second after the last: a release and the next press of the same key at one time
        // would pass for a held key's repeat.
        _keyTime += 100;
        var key = new KeyEvent { Type = type, Window = window, Root = XDefaultRootWindow(_display), Time = _keyTime, Keycode = code, SameScreen = 1 };
        XSendEvent(_display, window, 0, type == KeyPress ? KeyPressMask : KeyReleaseMask, ref key);
        XFlush(_display);
    }

    /// <summary>Ends the X server under every client, as a crashed or stopped display server does.</summary>
    public void LoseServer()
    {
        _lost = true;
        _server.Kill();
        _server.WaitForExit();
    }

    public void Dispose()
    {
        // Xlib ends a process whose connection it finds broken: the test's own is left alone once the server is gone.
        if (!_lost) XCloseDisplay(_display);
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    private void SetState(nint window, int state)
    {
        var atom = XInternAtom(_display, "WM_STATE", 0);
        nint[] data = [state, 0];
        XChangeProperty(_display, window, atom, atom, 32, PropModeReplace, data, 2);
    }

    /// <summary>Xlib's XClientMessageEvent inside the 24-long XEvent union (64-bit layout).</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public nint Window;
        [FieldOffset(40)] public nint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nint Data0;
    }

    /// <summary>Xlib's XKeyEvent inside the 24-long XEvent union (64-bit layout).</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct KeyEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public nint Window;
        [FieldOffset(40)] public nint Root;
        [FieldOffset(56)] public nint Time;
        [FieldOffset(84)] public uint Keycode;
        [FieldOffset(88)] public int SameScreen;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial nint XOpenDisplay(string name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial nint XDefaultRootWindow(nint display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial nint XInternAtom(nint display, string name, int onlyIfExists);
    [LibraryImport(X11)] private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);
    [LibraryImport(X11)] private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type, out nint actualType, out int format, out nint items, out nint after, out nint data);
    [LibraryImport(X11)] private static partial int XChangeProperty(nint display, nint window, nint property, nint type, int format, int mode, nint[] data, int count);
    [LibraryImport(X11)] private static partial int XUnmapWindow(nint display, nint window);
    [LibraryImport(X11)] private static partial int XMapWindow(nint display, nint window);
    [LibraryImport(X11)] private static partial int XSetInputFocus(nint display, nint window, int revertTo, nint time);
    [LibraryImport(X11)] private static partial int XSendEvent(nint display, nint window, int propagate, nint mask, ref ClientMessageEvent message);
    [LibraryImport(X11)] private static partial int XSendEvent(nint display, nint window, int propagate, nint mask, ref KeyEvent key);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial nint XStringToKeysym(string name);
    [LibraryImport(X11)] private static partial byte XKeysymToKeycode(nint display, nint keysym);
    [LibraryImport(X11)] private static partial int XFlush(nint display);
    [LibraryImport(X11)] private static partial nint XSetErrorHandler(nint handler);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XErrorHandler(nint display, nint error);
    [LibraryImport(X11)] private static partial int XSync(nint display, int discard);
    [LibraryImport(X11)] private static partial int XFree(nint data);
}
