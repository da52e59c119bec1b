namespace Ringfall.Runtime;

/// <summary>The kind of device the game runs as: the desktop build, or the phone builds it stands in for.</summary>
public enum DeviceKind
{
    Desktop,
    Android,
    IPhone,
}
