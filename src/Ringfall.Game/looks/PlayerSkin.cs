using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Looks;

/// <summary>One ball skin. The zero skin has no id, icon or mesh template and is not locked.</summary>
public record struct PlayerSkin
{
    /// <summary>The skin's identifier, stored as the selection.</summary>
    public string? id;

    /// <summary>The name the player sees.</summary>
    public string? name;

    /// <summary>Picture of the skin in the picker.</summary>
    public Sprite? icon;

    /// <summary>The ball's visible mesh: a root object with a <see cref="MeshRenderer"/> and nothing else.</summary>
    public Template<MeshRenderer>? meshPrefab;

    public bool preLocked;
    public LockDetails lockDetails;
}
