using static Raylib_cs.Raylib;

namespace Ringfall.Raylib;

/// <summary>
/// Raylib's 2D program without its texture lookup, for plain shapes: the same colour (the default texture is one
/// white pixel), but a software rasteriser fills a large card in well under half the time when it samples nothing.
/// </summary>
internal sealed class FlatShader
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor * colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The fragment stage of every program here that shades per vertex: the colour as interpolated.</summary>
    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Raylib_cs.Shader _shader = LoadShaderFromMemory(Vertex, Fragment);

    public bool IsValid => IsShaderValid(_shader);

    /// <summary>Shapes drawn until <see cref="End"/> use this program.</summary>
    public void Begin() => BeginShaderMode(_shader);

    public void End() => EndShaderMode();

    public void Unload() => UnloadShader(_shader);
}
