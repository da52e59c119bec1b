namespace Ringfall.Game.Tests.Fixtures;

/// <summary>
/// Tests that count a thread's allocated bytes run alone: while other tests run beside them, the process's shared
/// state (tiered JIT, type set-up, first uses) is warmed in an order they do not control.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CountedAllocations
{
    public const string Name = "Counted allocations";
}
