/*
 * Checks the registry in which each host keeps one service per type. Get runs its factory only
 * when the host has no such service yet, Find just looks and gives null on a miss, and Set stores
 * a service or, with null, removes it. The first test compares two hosts to show that they share
 * nothing; the second registers many types in one host.
 */
using Ringfall.Runtime;

namespace Ringfall.Runtime.Tests.Hosting;

public sealed class HostServicesTests
{
    private sealed class Counter
    {
        public int Made { get; init; }
    }

    /// <summary>
    /// Not registered by any test, so Find has a type to miss.
    /// </summary>
    private sealed class Other;

    [Fact]
    public void Each_host_makes_its_own_service_once_and_set_null_removes_it()
    {
        var first = new Host();
        var second = new Host();
        int made = 0;
        var a = first.Services.Get(_ => new Counter { Made = ++made });
        Assert.Same(a, first.Services.Get(_ => new Counter { Made = ++made }));
        Assert.Null(second.Services.Find<Counter>());
        var b = second.Services.Get(_ => new Counter { Made = ++made });
        Assert.NotSame(a, b);
        // Three Get calls but two factories run: the second call on the first host got the stored
        // service.
        Assert.Equal(2, made);
        Assert.Null(first.Services.Find<Other>());

        // The type must be written out, since a bare null gives the compiler nothing to infer it
        // from.
        first.Services.Set<Counter>(null);
        Assert.Null(first.Services.Find<Counter>());
        Assert.Same(b, second.Services.Find<Counter>());
    }

    [Fact]
    public void A_service_type_first_seen_after_a_host_was_made_still_finds_room()
    {
        var host = new Host();
        // More service types than the registry starts with room for.
        Register<int>(host); Register<long>(host); Register<short>(host); Register<byte>(host); Register<char>(host);
        Register<float>(host); Register<double>(host); Register<decimal>(host); Register<bool>(host); Register<uint>(host);
        Register<ulong>(host); Register<ushort>(host); Register<sbyte>(host); Register<nint>(host); Register<nuint>(host);
        Register<DateTime>(host); Register<TimeSpan>(host); Register<Guid>(host);
        // The last type registered and the first are both found, so making room kept the earlier
        // entries.
        Assert.Equal(default(Guid), host.Services.Find<Box<Guid>>()!.Value);
        Assert.NotNull(host.Services.Find<Box<int>>());
    }

    /// <summary>
    /// Each type argument makes a separate service type, so Box&lt;int&gt; and Box&lt;long&gt; take
    /// a place each.
    /// </summary>
    private sealed class Box<T>
    {
        public T? Value { get; init; }
    }

    private static void Register<T>(Host host) => host.Services.Set(new Box<T>());
}
