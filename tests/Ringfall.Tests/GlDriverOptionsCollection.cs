namespace Ringfall.Tests;

/// <summary>Tests that change the C environment run alone: no other test may read it natively meanwhile.</summary>
[CollectionDefinition(nameof(GlDriverOptionsTests), DisableParallelization = true)]
public sealed class GlDriverOptionsCollection;
