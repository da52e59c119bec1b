namespace Ringfall.Runtime.Rendering;

/// <summary>
/// Draws a mesh with the object's transform. <see cref="SharedMaterial"/> may be shared by many renderers;
/// reading <see cref="Material"/> gives this renderer its own copy (made on first access), so recolouring it
/// touches no other renderer.
/// </summary>
public sealed class MeshRenderer : Scene.Component
{
    private Material? _own;
    private Mesh? _mesh;
    private Mesh? _staticMesh;
    private Material? _shared;
    private bool _static;

    public Mesh? Mesh
    {
        get => _mesh;
        set { if (_mesh != value) { _mesh = value; Changed(); } }
    }

    /// <summary>
    /// The mesh merged into the static batch instead of <see cref="Mesh"/>, or null for that one. It may leave out
    /// faces no camera sees while the renderer stays in place; drawn alone (no longer static, or with its own
    /// material) the renderer shows <see cref="Mesh"/>.
    /// </summary>
    public Mesh? StaticMesh
    {
        get => _staticMesh;
        set { if (_staticMesh != value) { _staticMesh = value; Changed(); } }
    }

    /// <summary>The mesh a static batch merges for this renderer.</summary>
    public Mesh? MergedMesh => _staticMesh ?? _mesh;

    public Material? SharedMaterial
    {
        get => _shared;
        set { if (_shared != value) { _shared = value; Changed(); } }
    }

    /// <summary>
    /// Static renderers do not move relative to their parent. The window merges the static renderers that share a
    /// parent and a shared material into one mesh drawn with the parent's world matrix; a renderer with its own
    /// material draws alone.
    /// </summary>
    public bool Static
    {
        get => _static;
        set
        {
            if (_static == value) return;
            _static = value;
            if (IsActiveAndEnabled) Host.Rendering.StaticChanged();
        }
    }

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

    /// <summary>Whether the window may merge this renderer into its parent's static batch.</summary>
    public bool IsBatchable => _static && _mesh is not null && _shared is not null && !ReferenceEquals(_shared, _own);

    protected internal override void OnActivate()
    {
        Host.Rendering.MeshRenderers.Add(this);
        if (_static) Host.Rendering.StaticChanged();
    }

    protected internal override void OnDeactivate()
    {
        Host.Rendering.MeshRenderers.Remove(this);
        if (_static) Host.Rendering.StaticChanged();
    }

    private void Changed()
    {
        if (_static && IsActiveAndEnabled) Host.Rendering.StaticChanged();
    }
}
