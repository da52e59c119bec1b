namespace Ringfall.Runtime.Rendering;

/// <summary>
/// Draws a mesh with the object's transform. <see cref="SharedMaterial"/> may be shared by many renderers;
/// reading <see cref="Material"/> gives this renderer its own copy (made on first access), so recolouring it
/// touches no other renderer.
/// </summary>
public sealed class MeshRenderer : Scene.Component
{
    private Material? _own;

    public Mesh? Mesh { get; set; }
    public Material? SharedMaterial { get; set; }

    /// <summary>Static renderers do not move relative to their parent; the window may batch them per parent.</summary>
    public bool Static { get; set; }

    /// <summary>This renderer's own material, copied from the shared one on first access.</summary>
    public Material Material
    {
        get
        {
            if (_own is null)
            {
                _own = SharedMaterial?.Copy() ?? new Material("Default (own)", Color.White);
                SharedMaterial = _own;
            }
            return _own;
        }
    }

    public bool HasOwnMaterial => _own is not null;
}
