using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using SectorEdges = Ringfall.Runtime.Rendering.SectorEdges;

namespace Ringfall.Raylib;

/// <summary>
/// The shaders every mesh draws with: a soft directional light (wrapped diffuse, a faint highlight and rim) plus
/// ambient, or flat colour for unlit materials; striped materials draw with a second program that adds warning
/// bands, so plain meshes pay nothing for them. The high-contrast look adds two more that outline sector edges.
/// Raylib binds the standard attribute names itself; the matrices and colour are set here per mesh.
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

    private const string OutlinedVertex = VertexHead + "out vec3 localPos;\nvoid main()\n{\n    localPos = vertexPosition;\n" + VertexBody;

    private const string OutlinedStripedVertex = VertexHead + "out float band;\nout vec3 localPos;\nvoid main()\n{\n    localPos = vertexPosition;\n    band = (vertexPosition.x + vertexPosition.y + vertexPosition.z) * 1.8;\n" + VertexBody;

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

    // The high-contrast look. A point of a sector's surface lies on one of its bounds (radius, height, slot end); it
    // is on an edge where a second bound is near too, so the second-smallest distance decides. The line is dark on
    // light surfaces and light on dark ones; stripes go nearly black.
    private const string OutlinedFragmentHead = """
        #version 330
        in vec4 fragColor;
        in vec3 localPos;
        uniform vec4 edges;
        uniform float edgeSlot;
        uniform int edgeSlots;
        uniform int edgeMask;
        out vec4 finalColor;
        // GLSL leaves % of a negative number undefined; a slot here is never below -edgeSlots.
        bool occupied(int slot)
        {
            return ((edgeMask >> ((slot + edgeSlots) % edgeSlots)) & 1) == 1;
        }
        vec3 outlined(vec3 rgb)
        {
            float r = length(localPos.xz);
            float dr = min(r - edges.x, edges.y - r);
            float dy = min(localPos.y - edges.z, edges.w - localPos.y);
            float da = 1000.0;
            if (edgeSlot > 0.0)
            {
                // Slots are centred on whole multiples; the nearest slot end lies between slots j and j + 1, and it
                // is an edge only where one of them is not of this mesh.
                float u = atan(localPos.x, localPos.z) / edgeSlot;
                int j = int(floor(u));
                if (occupied(j) != occupied(j + 1)) da = abs(fract(u) - 0.5) * edgeSlot * r;
            }
            float second = dr + dy + da - min(dr, min(dy, da)) - max(dr, max(dy, da));
            float light = dot(fragColor.rgb, vec3(0.2126, 0.7152, 0.0722));
            vec3 ink = light > 0.3 ? vec3(0.04, 0.04, 0.08) : vec3(0.96);
            return mix(rgb, ink, step(second, 0.075));
        }

        """;

    private const string OutlinedFragment = OutlinedFragmentHead + """
        void main()
        {
            finalColor = vec4(outlined(fragColor.rgb), fragColor.a);
        }
        """;

    private const string OutlinedStripedFragment = OutlinedFragmentHead + """
        in float band;
        void main()
        {
            float dark = step(0.25, abs(fract(band) - 0.5));
            finalColor = vec4(outlined(fragColor.rgb * (1.0 - 0.85 * dark)), fragColor.a);
        }
        """;

    private readonly Program _plain = new(PlainVertex, FlatShader.Fragment);
    private readonly Program _striped = new(StripedVertex, StripedFragment);
    // Made when the high-contrast look is first drawn: most runs never need them.
    private Program? _outlined, _outlinedStriped;
    private Program? _current;
    private Matrix4x4 _viewProjection;

    public bool IsValid => _plain.IsValid && _striped.IsValid;

    /// <summary>Draw the edges of materials that have them outlined, and stripes stronger, from the next <see cref="Draw"/>.</summary>
    public bool HighContrast { get; set; }

    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, float ambient, Vector3 viewPosition)
    {
        // SetShaderValue binds and unbinds the program for every value; one bind per program is enough.
        _plain.SetFrame(lightDirection, lightColor, ambient, viewPosition);
        _striped.SetFrame(lightDirection, lightColor, ambient, viewPosition);
        if (HighContrast)
        {
            _outlined ??= new Program(OutlinedVertex, OutlinedFragment);
            _outlinedStriped ??= new Program(OutlinedStripedVertex, OutlinedStripedFragment);
            _outlined.SetFrame(lightDirection, lightColor, ambient, viewPosition);
            _outlinedStriped.SetFrame(lightDirection, lightColor, ambient, viewPosition);
        }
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

    /// <summary>
    /// Draws an uploaded mesh in a colour; <paramref name="world"/> is a row-vector (System.Numerics) matrix. In the
    /// high-contrast look, <paramref name="edges"/> (if any) are outlined, slot ends only between a slot of
    /// <paramref name="slots"/> and one not in it.
    /// </summary>
    public void Draw(Mesh mesh, in Matrix4x4 world, Runtime.Color color, bool unlit, bool striped, in SectorEdges? edges, uint slots)
    {
        bool outlined = HighContrast && edges.HasValue && _outlined is not null;
        var p = outlined ? (striped ? _outlinedStriped! : _outlined!) : striped ? _striped : _plain;
        if (p != _current) Use(p);
        p.SetUnlit(unlit);
        if (outlined) p.SetEdges(edges!.Value, slots);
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
        _outlined?.Unload();
        _outlinedStriped?.Unload();
    }

    private void Use(Program p)
    {
        Rlgl.EnableShader(p.Shader.Id);
        _current = p;
    }

    /// <summary>One compiled program with its uniform locations and a material for DrawMesh.</summary>
    private sealed class Program
    {
        private readonly int _lightDir, _lightColor, _ambient, _viewPos, _unlit, _edges, _edgeSlot, _edgeSlots, _edgeMask;
        private float _lastUnlit = -1;
        private SectorEdges _lastEdges;
        private uint _lastSlots;
        private Material _material;

        public Program(string vertex, string fragment)
        {
            Shader = LoadShaderFromMemory(vertex, fragment);
            _lightDir = GetShaderLocation(Shader, "lightDir");
            _lightColor = GetShaderLocation(Shader, "lightColor");
            _ambient = GetShaderLocation(Shader, "ambient");
            _viewPos = GetShaderLocation(Shader, "viewPos");
            _unlit = GetShaderLocation(Shader, "unlit");
            _edges = GetShaderLocation(Shader, "edges");
            _edgeSlot = GetShaderLocation(Shader, "edgeSlot");
            _edgeSlots = GetShaderLocation(Shader, "edgeSlots");
            _edgeMask = GetShaderLocation(Shader, "edgeMask");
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
            _lastEdges = default;
            _lastSlots = 0;
        }

        /// <summary>Sets where the edges lie while this program is bound, only when they change.</summary>
        public void SetEdges(in SectorEdges edges, uint slots)
        {
            if (edges == _lastEdges && slots == _lastSlots) return;
            var bounds = new Vector4(edges.Inner, edges.Outer, edges.Bottom, edges.Top);
            float slot = edges.SlotDegrees * MathF.PI / 180f;
            int count = edges.SlotDegrees > 0f ? Math.Clamp((int)MathF.Round(360f / edges.SlotDegrees), 1, 32) : 1;
            int mask = unchecked((int)slots);
            Rlgl.SetUniform(_edges, &bounds, (int)ShaderUniformDataType.Vec4, 1);
            Rlgl.SetUniform(_edgeSlot, &slot, (int)ShaderUniformDataType.Float, 1);
            Rlgl.SetUniform(_edgeSlots, &count, (int)ShaderUniformDataType.Int, 1);
            Rlgl.SetUniform(_edgeMask, &mask, (int)ShaderUniformDataType.Int, 1);
            _lastEdges = edges;
            _lastSlots = slots;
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
