using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Ringfall.Raylib;

namespace Ringfall.Tests;

/// <summary>The driver settings the game makes in its own environment, read back as the driver reads them (native getenv).</summary>
[SupportedOSPlatform("linux")]
[Collection(nameof(GlDriverOptionsTests))]
public sealed partial class GlDriverOptionsTests : IDisposable
{
    private const string GlThread = "mesa_glthread", Debug = "MESA_DEBUG";
    private readonly string? _glThread = GetEnv(GlThread), _debug = GetEnv(Debug);

    public void Dispose()
    {
        Restore(GlThread, _glThread);
        Restore(Debug, _debug);
    }

    [Theory]
    // Nothing set: the game turns the driver thread on and silences the driver's line announcing it.
    [InlineData(null, null, "true", "silent")]
    // The player's own choices stand, and the driver says so as it always does.
    [InlineData("false", null, "false", null)]
    [InlineData("true", "1", "true", "1")]
    [InlineData(null, "1", "true", "1")]
    public void The_driver_thread_is_turned_on_unless_the_environment_already_decides(
        string? glThread, string? debug, string expectedGlThread, string? expectedDebug)
    {
        Restore(GlThread, glThread);
        Restore(Debug, debug);

        GlDriverOptions.Apply();

        Assert.Equal(expectedGlThread, GetEnv(GlThread));
        Assert.Equal(expectedDebug, GetEnv(Debug));
    }

    private static void Restore(string name, string? value)
    {
        if (value is null) UnsetEnv(name);
        else SetEnv(name, value, 1);
    }

    private static string? GetEnv(string name) => Marshal.PtrToStringUTF8(GetEnvPointer(name));

    [LibraryImport("libc.so.6", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnvPointer(string name);

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc.so.6", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
