using Raylib_cs;
using Ringfall.Runtime.Rendering;
using static Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Ringfall.Raylib;

/// <summary>
/// The background picture as a grid of vertex colours sampled from its texture once, drawn over the whole target
/// in place of its colour clear, before everything else and without a texture lookup: under a software rasteriser
/// a full-screen textured quad costs about half an empty frame.
/// </summary>
internal sealed unsafe class BackdropDrawer
{
    // Enough to follow the soft vertical gradient and its bright middle; each of these screen-sized triangles is set
    // up and binned on dozens of rasteriser tiles, so a 4×8 grid cost ~0.1 × an empty frame more than a 2×4 one.
    // One column: the picture's faint side vignette is left out (each side takes the colour a quarter of the way in).
    private const int Columns = 1;
    private const int Rows = 4;

    // Positions are already in clip space, at the far end of the depth range.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform vec4 colDiffuse;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor * colDiffuse;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    private readonly Shader _shader;
    private Raylib_cs.Material _material;
    private RMesh _mesh;
    private int _textureId = -1, _textureVersion = -1;

    public BackdropDrawer()
    {
        _shader = LoadShaderFromMemory(Vertex, FlatShader.Fragment);
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public bool IsValid => IsShaderValid(_shader);

    /// <summary>The first active background sprite of <paramref name="registry"/>, or null.</summary>
    public static SpriteRenderer? Find(RenderRegistry registry)
    {
        var sprites = registry.Sprites;
        for (int i = 0; i < sprites.Count; i++)
            if (sprites[i] is { IsBackground: true, Sprite: not null } s) return s;
        return null;
    }

    /// <summary>Fills the current viewport with the background; the caller turns the depth test and blending off.</summary>
    public void Draw(SpriteRenderer background)
    {
        var texture = background.Sprite!.Texture;
        if (texture.Id != _textureId || texture.Version != _textureVersion) Rebuild(texture);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = background.Color.ToRaylib();
        DrawMesh(_mesh, _material, System.Numerics.Matrix4x4.Identity);
    }

    /// <summary>Frees the mesh, the maps and the shader once; UnloadMaterial would unload the shader a second time.</summary>
    public void Unload()
    {
        if (_textureId >= 0) UnloadMesh(_mesh);
        _textureId = -1;
        MemFree(_material.Maps);
        _material.Maps = null;
        UnloadShader(_shader);
    }

    private void Rebuild(Texture texture)
    {
        if (_textureId >= 0) UnloadMesh(_mesh);
        const int across = Columns + 1;
        var mesh = new RMesh(across * (Rows + 1), Columns * Rows * 2);
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<float>();
        var colors = mesh.ColorsAs<byte>();
        for (int row = 0; row <= Rows; row++)
            for (int col = 0; col <= Columns; col++)
            {
                float u = col / (float)Columns, v = row / (float)Rows;
                int i = row * across + col;
                // Texture rows run from the top; clip-space y runs up.
                positions[i * 3] = u * 2f - 1f;
                positions[i * 3 + 1] = 1f - v * 2f;
                positions[i * 3 + 2] = 0f;
                var c = texture.Sample(0.25f + u * 0.5f, v).ToRaylib();
                colors[i * 4] = c.R;
                colors[i * 4 + 1] = c.G;
                colors[i * 4 + 2] = c.B;
                colors[i * 4 + 3] = c.A;
            }
        var indices = mesh.IndicesAs<ushort>();
        int k = 0;
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Columns; col++)
            {
                ushort topLeft = (ushort)(row * across + col), topRight = (ushort)(topLeft + 1);
                ushort bottomLeft = (ushort)(topLeft + across), bottomRight = (ushort)(bottomLeft + 1);
                // Counter-clockwise on screen, so back-face culling keeps them.
                indices[k++] = topLeft; indices[k++] = bottomLeft; indices[k++] = bottomRight;
                indices[k++] = topLeft; indices[k++] = bottomRight; indices[k++] = topRight;
            }
        UploadMesh(ref mesh, false);
        _mesh = mesh;
        _textureId = texture.Id;
        _textureVersion = texture.Version;
    }
}
