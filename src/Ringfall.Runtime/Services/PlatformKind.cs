namespace Ringfall.Runtime;

/// <summary>The platform the game runs on.</summary>
public enum PlatformKind
{
    Desktop,
    Android,
    IPhone,
}
