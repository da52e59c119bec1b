using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ringfall.Raylib;

/// <summary>
/// The shaders every mesh draws with: a soft directional light (wrapped diffuse, a faint highlight and rim) plus
/// ambient, or flat colour for unlit materials; striped materials draw with a second program that adds warning
/// bands, so plain meshes pay nothing for them. Raylib binds the standard attribute names itself; the matrices and
/// colour are set here per mesh.
/// </summary>
internal sealed unsafe class LitShader
{
    // Lit per vertex: the meshes are low-poly with flat faces, and under a software rasteriser the fragment
    // stage is what a full-screen tower pays for.
    private const string VertexHead = """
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

        """;

    private const string VertexBody = """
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

    private const string PlainVertex = VertexHead + "void main()\n{\n" + VertexBody;

    // The band coordinate is linear in the position, so it is interpolated exactly as one value.
    private const string StripedVertex = VertexHead + "out float band;\nvoid main()\n{\n    band = (vertexPosition.x + vertexPosition.y + vertexPosition.z) * 1.8;\n" + VertexBody;

    private const string StripedFragment = """
        #version 330
        in vec4 fragColor;
        in float band;
        out vec4 finalColor;
        void main()
        {
            // Diagonal bands across tops and sides, darker every other one; hard-edged like every other edge.
            float dark = step(0.25, abs(fract(band) - 0.5));
            finalColor = vec4(fragColor.rgb * (1.0 - 0.5 * dark), fragColor.a);
        }
        """;

    private readonly Program _plain = new(PlainVertex, FlatShader.Fragment);
    private readonly Program _striped = new(StripedVertex, StripedFragment);
    private Program? _current;
    private Matrix4x4 _viewProjection;

    public bool IsValid => _plain.IsValid && _striped.IsValid;

    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, float ambient, Vector3 viewPosition)
    {
        // SetShaderValue binds and unbinds the program for every value; one bind per program is enough.
        _plain.SetFrame(lightDirection, lightColor, ambient, viewPosition);
        _striped.SetFrame(lightDirection, lightColor, ambient, viewPosition);
        Rlgl.DisableShader();
        _current = null;
    }

    /// <summary>
    /// Binds the plain program for a run of <see cref="Draw"/> calls under the current 3D matrices; <see cref="End"/>
    /// unbinds it. Raylib's DrawMesh switches the program and binds a texture on every call, which a software
    /// driver pays for with a full state revalidation per mesh; here the program changes only between plain and
    /// striped meshes, so callers draw the striped ones together.
    /// </summary>
    public void Begin()
    {
        // Raylib's matrices are the transpose of System.Numerics' (row vectors).
        _viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        Use(_plain);
    }

    /// <summary>Draws an uploaded mesh in a colour; <paramref name="world"/> is a row-vector (System.Numerics) matrix.</summary>
    public void Draw(Mesh mesh, in Matrix4x4 world, Runtime.Color color, bool unlit, bool striped)
    {
        var p = striped ? _striped : _plain;
        if (p != _current) Use(p);
        p.SetUnlit(unlit);
        var rgba = new Vector4(color.R, color.G, color.B, color.A);
        Rlgl.SetUniform(p.ColDiffuse, &rgba, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniformMatrix(p.MatModel, Matrix4x4.Transpose(world));
        // The normal matrix is the inverse transpose of the model matrix: transposed once more for Raylib.
        Matrix4x4.Invert(world, out var inverse);
        Rlgl.SetUniformMatrix(p.MatNormal, inverse);
        Rlgl.SetUniformMatrix(p.Mvp, Matrix4x4.Transpose(world * _viewProjection));
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _current = null;
    }

    /// <summary>Draws one mesh with Raylib's own DrawMesh, outside Begin/End: the benchmark's naive baseline.</summary>
    public void DrawAlone(Mesh mesh, in Matrix4x4 world, Runtime.Color color, bool unlit, bool striped) =>
        (striped ? _striped : _plain).DrawAlone(mesh, world, color, unlit);

    /// <summary>Frees both programs; call once, before the window closes.</summary>
    public void Unload()
    {
        _plain.Unload();
        _striped.Unload();
    }

    private void Use(Program p)
    {
        Rlgl.EnableShader(p.Shader.Id);
        _current = p;
    }

    /// <summary>One compiled program with its uniform locations and a material for DrawMesh.</summary>
    private sealed class Program
    {
        private readonly int _lightDir, _lightColor, _ambient, _viewPos, _unlit;
        private float _lastUnlit = -1;
        private Material _material;

        public Program(string vertex, string fragment)
        {
            Shader = LoadShaderFromMemory(vertex, fragment);
            _lightDir = GetShaderLocation(Shader, "lightDir");
            _lightColor = GetShaderLocation(Shader, "lightColor");
            _ambient = GetShaderLocation(Shader, "ambient");
            _viewPos = GetShaderLocation(Shader, "viewPos");
            _unlit = GetShaderLocation(Shader, "unlit");
            ColDiffuse = Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
            MatModel = Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
            MatNormal = Shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
            Mvp = Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
            _material = LoadMaterialDefault();
            _material.Shader = Shader;
        }

        public Shader Shader { get; }
        public int ColDiffuse { get; }
        public int MatModel { get; }
        public int MatNormal { get; }
        public int Mvp { get; }
        public bool IsValid => IsShaderValid(Shader);

        /// <summary>Binds this program and sets the light and eye for the frame; the caller unbinds.</summary>
        public void SetFrame(Vector3 lightDirection, Vector3 lightColor, float ambient, Vector3 viewPosition)
        {
            Rlgl.EnableShader(Shader.Id);
            Rlgl.SetUniform(_lightDir, &lightDirection, (int)ShaderUniformDataType.Vec3, 1);
            Rlgl.SetUniform(_lightColor, &lightColor, (int)ShaderUniformDataType.Vec3, 1);
            Rlgl.SetUniform(_ambient, &ambient, (int)ShaderUniformDataType.Float, 1);
            Rlgl.SetUniform(_viewPos, &viewPosition, (int)ShaderUniformDataType.Vec3, 1);
            _lastUnlit = -1;
        }

        /// <summary>Sets the unlit switch while this program is bound, only when it changes.</summary>
        public void SetUnlit(bool unlit)
        {
            float u = unlit ? 1f : 0f;
            if (u == _lastUnlit) return;
            Rlgl.SetUniform(_unlit, &u, (int)ShaderUniformDataType.Float, 1);
            _lastUnlit = u;
        }

        public void DrawAlone(Mesh mesh, in Matrix4x4 world, Runtime.Color color, bool unlit)
        {
            float u = unlit ? 1f : 0f;
            SetShaderValue(Shader, _unlit, u, ShaderUniformDataType.Float);
            _lastUnlit = u;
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
}
