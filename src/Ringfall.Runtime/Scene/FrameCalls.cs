namespace Ringfall.Runtime.Scene;

/// <summary>The per-frame calls a component type overrides, and so the dispatch lists its components join.</summary>
[Flags]
public enum FrameCalls : byte
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
}
