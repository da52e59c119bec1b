/*
 * Checks how NativeCallWarmup finds the native functions one assembly calls in a binding assembly,
 * by looking for function names in its result. The window backend is scanned against the Raylib
 * binding, and the test assembly against itself, with a small libc class as the known sample.
 */
using System.Runtime.InteropServices;
using Ringfall.Raylib;

namespace Ringfall.Tests;

public class NativeCallWarmupTests
{
    private static readonly IReadOnlyList<string> WindowCallees =
        NativeCallWarmup.NativeCallees(typeof(RaylibWindow).Assembly, typeof(Raylib_cs.Raylib).Assembly)
            .Select(m => m.Name).ToList();

    [Theory]
    [InlineData("EndDrawing")] // called directly
    [InlineData("GetKeyPressed")]
    [InlineData("IsGamepadButtonPressed")]
    [InlineData("InitWindow")] // through the binding's string-marshalling wrapper
    [InlineData("LoadShaderFromMemory")]
    [InlineData("DrawTextEx")]
    public void The_window_backends_native_calls_are_found(string function) =>
        Assert.Contains(function, WindowCallees);

    [Theory]
    [InlineData("DrawCircleSectorLines")]
    [InlineData("DrawPoly")]
    public void Functions_the_backend_never_calls_are_left_alone(string function) =>
        Assert.DoesNotContain(function, WindowCallees);

    [Fact]
    public void Each_function_is_found_once_and_finding_them_loads_no_native_library()
    {
        Assert.Equal(WindowCallees.Count, WindowCallees.Distinct().Count());
        // The maps file covers the whole process, so a test that loaded raylib in this process
        // would fail this check too.
        if (OperatingSystem.IsLinux())
            Assert.DoesNotContain("libraylib", File.ReadAllText("/proc/self/maps"), StringComparison.Ordinal);
    }

    [Fact]
    public void Calls_made_directly_or_through_a_wrapper_are_found_and_prelink_cleanly()
    {
        if (!OperatingSystem.IsLinux()) return;

        var natives = NativeCallWarmup.NativeCallees(typeof(LibcCaller).Assembly, typeof(LibcCaller).Assembly);
        // Nothing is asserted on prelinking itself: an exception from it fails the test.
        NativeCallWarmup.Prelink(typeof(LibcCaller).Assembly, typeof(LibcCaller).Assembly);

        var names = natives.Select(m => m.Name).ToList();
        // The scan covers the whole test assembly, which has other native imports, so names are
        // looked up instead of comparing the full list.
        Assert.Contains(nameof(LibcCaller.ProcessId), names);
        Assert.Contains(nameof(LibcCaller.ParentProcessId), names);
        Assert.DoesNotContain(nameof(LibcCaller.UserId), names);
    }

    private static class LibcCaller
    {
        [DllImport("libc", EntryPoint = "getpid")]
        public static extern int ProcessId();

        [DllImport("libc", EntryPoint = "getppid")]
        public static extern int ParentProcessId();

        /// <summary>
        /// Declared but never called, and nameof compiles to a plain string; a call added anywhere
        /// in this assembly would break the test.
        /// </summary>
        [DllImport("libc", EntryPoint = "getuid")]
        public static extern uint UserId();

        public static int Parent() => ParentProcessId();

        /// <summary>
        /// Reaches getpid directly and getppid through Parent; no test runs it, as its compiled
        /// calls are what the scan reads.
        /// </summary>
        public static int Both() => ProcessId() + Parent();
    }
}
