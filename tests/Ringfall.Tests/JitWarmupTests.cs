using System.Reflection;
using Ringfall.Game.Content;
using Ringfall.Raylib;
using Ringfall.Runtime;

namespace Ringfall.Tests;

public class JitWarmupTests
{
    public static TheoryData<string> Assemblies => new()
    {
        typeof(Host).Assembly.GetName().Name!,
        typeof(GameSetup).Assembly.GetName().Name!,
        typeof(RaylibWindow).Assembly.GetName().Name!,
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_method_of_a_game_assembly_compiles_without_loading_native_raylib(string name)
    {
        var assembly = Assembly.Load(name);

        var failure = Record.Exception(() => JitWarmup.Compile(assembly));

        Assert.Null(failure);
        // Compiling a call into the window's native library must not load it: the warm-up runs before the window opens.
        if (OperatingSystem.IsLinux())
            Assert.DoesNotContain("libraylib", File.ReadAllText("/proc/self/maps"), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void The_game_assemblies_are_compiled_ahead_exactly_when_the_build_says_so(string name)
    {
#if RINGFALL_READY_TO_RUN
        const bool compiledAhead = true;
#else
        const bool compiledAhead = false;
#endif
        Assert.Equal(compiledAhead, JitWarmup.IsReadyToRun(Assembly.Load(name)));
    }

    [Fact]
    public void An_assembly_of_plain_il_is_not_taken_for_precompiled() =>
        Assert.False(JitWarmup.IsReadyToRun(typeof(JitWarmupTests).Assembly));
}
