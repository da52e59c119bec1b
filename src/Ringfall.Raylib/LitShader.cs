using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ringfall.Raylib;

/// <summary>
/// The one shader every mesh draws with: a soft directional light (wrapped diffuse, a faint highlight and rim)
/// plus ambient, or flat colour for unlit materials; striped materials get warning bands. Raylib binds the standard attribute names itself; the matrices
/// and colour are set here per mesh.
/// </summary>
internal sealed unsafe class LitShader
{
    // Lit per vertex: the meshes are low-poly with flat faces, and under a software rasteriser the fragment
    // stage is what a full-screen tower pays for.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform vec3 viewPos;
        uniform float unlit;
        out vec4 fragColor;
        out vec3 patternPos;
        void main()
        {
            patternPos = vertexPosition;
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 l = normalize(-lightDir);
            vec3 v = normalize(viewPos - position);
            float wrap = dot(n, l) * 0.5 + 0.5;
            float diffuse = wrap * wrap;
            float highlight = pow(max(dot(n, normalize(l + v)), 0.0), 24.0) * 0.18;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.12;
            vec3 lit = colDiffuse.rgb * (ambient + (1.0 - ambient) * diffuse * lightColor) + (highlight + rim) * lightColor;
            fragColor = vec4(mix(lit, colDiffuse.rgb, unlit), colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        in vec3 patternPos;
        uniform float striped;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
            if (striped > 0.5)
            {
                // Diagonal bands across tops and sides, darker every other one, with edges a pixel soft.
                float t = (patternPos.x + patternPos.z + patternPos.y) * 1.8;
                float d = abs(fract(t) - 0.5);
                float w = fwidth(t);
                float band = smoothstep(0.25 - w, 0.25 + w, d);
                finalColor.rgb *= 1.0 - 0.5 * band;
            }
        }
        """;

    private readonly int _lightDir, _lightColor, _ambient, _viewPos, _unlit, _striped, _colDiffuse, _matModel, _matNormal, _mvp;
    private float _lastUnlit = -1, _lastStriped = -1;
    private Matrix4x4 _viewProjection;
    private Material _material;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        _lightDir = GetShaderLocation(Shader, "lightDir");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambient = GetShaderLocation(Shader, "ambient");
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _unlit = GetShaderLocation(Shader, "unlit");
        _striped = GetShaderLocation(Shader, "striped");
        _colDiffuse = Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        _matModel = Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        _matNormal = Shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
        _mvp = Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        _material = LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    public bool IsValid => IsShaderValid(Shader);

    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, float ambient, Vector3 viewPosition)
    {
        SetShaderValue(Shader, _lightDir, lightDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        _lastUnlit = -1;
        _lastStriped = -1;
    }

    /// <summary>
    /// Binds the shader for a run of <see cref="Draw"/> calls under the current 3D matrices; <see cref="End"/>
    /// unbinds it. Raylib's DrawMesh switches the program and binds a texture on every call, which a software
    /// driver pays for with a full state revalidation per mesh.
    /// </summary>
    public void Begin()
    {
        // Raylib's matrices are the transpose of System.Numerics' (row vectors).
        _viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(Shader.Id);
    }

    /// <summary>Draws an uploaded mesh in a colour; <paramref name="world"/> is a row-vector (System.Numerics) matrix.</summary>
    public void Draw(Mesh mesh, in Matrix4x4 world, Runtime.Color color, bool unlit, bool striped)
    {
        float u = unlit ? 1f : 0f;
        if (u != _lastUnlit)
        {
            Rlgl.SetUniform(_unlit, &u, (int)ShaderUniformDataType.Float, 1);
            _lastUnlit = u;
        }
        float s = striped ? 1f : 0f;
        if (s != _lastStriped)
        {
            Rlgl.SetUniform(_striped, &s, (int)ShaderUniformDataType.Float, 1);
            _lastStriped = s;
        }
        var rgba = new Vector4(color.R, color.G, color.B, color.A);
        Rlgl.SetUniform(_colDiffuse, &rgba, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniformMatrix(_matModel, Matrix4x4.Transpose(world));
        // The normal matrix is the inverse transpose of the model matrix: transposed once more for Raylib.
        Matrix4x4.Invert(world, out var inverse);
        Rlgl.SetUniformMatrix(_matNormal, inverse);
        Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(world * _viewProjection));
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>Draws one mesh with Raylib's own DrawMesh, outside Begin/End: the benchmark's naive baseline.</summary>
    public void DrawAlone(Mesh mesh, in Matrix4x4 world, Runtime.Color color, bool unlit, bool striped)
    {
        float u = unlit ? 1f : 0f;
        SetShaderValue(Shader, _unlit, u, ShaderUniformDataType.Float);
        _lastUnlit = u;
        float s = striped ? 1f : 0f;
        SetShaderValue(Shader, _striped, s, ShaderUniformDataType.Float);
        _lastStriped = s;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
        DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
    }

    /// <summary>Frees the maps and the shader once; UnloadMaterial would unload the shader a second time.</summary>
    public void Unload()
    {
        MemFree(_material.Maps);
        _material.Maps = null;
        UnloadShader(Shader);
    }
}
