using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Looks;

/// <summary>Builds catalogue skins from their authored description: mesh template and icon made in code.</summary>
public static class SkinFactory
{
    /// <summary>The longest name a skin may have: what a picker tile and the results card show on one line.</summary>
    public const int MAX_NAME_LENGTH = 14;

    /// <summary>A skin of <paramref name="shape"/>; its template builds one object with a renderer and a fresh white material.</summary>
    public static PlayerSkin Create(string id, string displayName, SkinShape shape, bool preLocked, int minLevel) => new()
    {
        id = id,
        name = displayName,
        icon = SkinIcons.Create(shape, displayName),
        meshPrefab = MeshTemplate(id, shape),
        preLocked = preLocked,
        lockDetails = new LockDetails(minLevel),
    };

    /// <summary>A template whose root carries only a <see cref="MeshRenderer"/> with the shape's shared mesh.</summary>
    public static Template<MeshRenderer> MeshTemplate(string id, SkinShape shape)
    {
        var mesh = SkinMeshes.For(shape);
        string name = "Skin " + id;
        return new Template<MeshRenderer>(name, host =>
        {
            var go = host.CreateObject(name);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = new Material(name, Color.White);
            return go;
        });
    }
}
