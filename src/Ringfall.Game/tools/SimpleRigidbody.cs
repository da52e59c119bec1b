using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Tools;

/// <summary>A marker a scene may put on an object; it does nothing and nothing looks for it.</summary>
public sealed class SimpleRigidbody : Component;
