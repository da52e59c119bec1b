using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ringfall.Runtime.Rendering;

/// <summary>
/// A coarse screen grid of the view depths of meshes already drawn, for skipping meshes they hide. Conservative: a
/// cell takes a mesh's depth only where that mesh's front faces cover the whole cell (its centre lies on one and no
/// open or silhouette edge crosses it), and that depth is the farthest of the mesh's faces on the cell's row; a mesh
/// counts as hidden only when every cell its front faces may reach holds a depth nearer than theirs. Depths are clip w (distance along the view axis). After a
/// mesh has been seen once, a frame allocates nothing.
/// </summary>
public sealed class OcclusionBuffer
{
    // Slack around every cell, in cells, for the gap between this grid's arithmetic and the rasteriser's.
    private const float Margin = 0.3f;
    // A box must lie this much (relative) behind an occluder: depth-buffer precision and rounding.
    private const float DepthSlack = 1e-3f;
    private const byte Inside = 1;
    private const byte Crossed = 2;

    private readonly int _columns;
    private readonly int _rows;
    private readonly float[] _depth;
    private readonly float[] _rowDepth;
    private readonly byte[] _meshState;
    private readonly ConditionalWeakTable<Mesh, MeshEdges> _edges = new();
    private Matrix4x4 _viewProjection;
    // Per vertex of the mesh being added: clip coordinates, and x, y in cells with w (negative where not drawable).
    private Vector4[] _clip = new Vector4[256];
    private Vector3[] _screen = new Vector3[256];
    // Cells touched by the mesh being added, and the cells it is added for.
    private int _rx0, _ry0, _rx1, _ry1;
    private int _lx0, _ly0, _lx1, _ly1;
    private bool[] _front = new bool[256];

    public OcclusionBuffer(int columns, int rows)
    {
        if (columns < 1 || rows < 1) throw new ArgumentOutOfRangeException(nameof(columns), "The grid needs at least one cell.");
        _columns = columns;
        _rows = rows;
        _depth = new float[columns * rows];
        _rowDepth = new float[rows];
        _meshState = new byte[columns * rows];
    }

    /// <summary>Starts a frame seen through <paramref name="viewProjection"/> (row vectors, clip depth 0..w): nothing occludes yet.</summary>
    public void Begin(in Matrix4x4 viewProjection)
    {
        _viewProjection = viewProjection;
        Array.Fill(_depth, float.PositiveInfinity);
    }

    /// <summary>Whether everything inside the world-space box is certainly behind the occluders added so far.</summary>
    private bool IsHidden(in Bounds box)
    {
        if (!CellsOf(box, out int x0, out int x1, out int y0, out int y1, out float nearest) || x0 > x1 || y0 > y1) return false;
        float limit = nearest * (1f - DepthSlack);
        for (int y = y0; y <= y1; y++)
        {
            int row = y * _columns;
            for (int x = x0; x <= x1; x++)
                if (!(_depth[row + x] < limit)) return false;
        }
        return true;
    }

    /// <summary>The cells a world-space box may reach (widened by the margin) and its nearest depth; false when a corner is behind the eye.</summary>
    private bool CellsOf(in Bounds box, out int x0, out int x1, out int y0, out int y1, out float nearest)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        nearest = float.MaxValue;
        x0 = y0 = 0;
        x1 = _columns - 1;
        y1 = _rows - 1;
        for (int k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? box.Min.X : box.Max.X, (k & 2) == 0 ? box.Min.Y : box.Max.Y, (k & 4) == 0 ? box.Min.Z : box.Max.Z);
            var clip = Vector4.Transform(corner, _viewProjection);
            // A corner behind the eye projects nowhere sensible: the box may cover the whole view.
            if (clip.W <= 1e-5f || clip.Z < 0) return false;
            float inv = 1f / clip.W;
            float x = (clip.X * inv + 1f) * 0.5f * _columns, y = (clip.Y * inv + 1f) * 0.5f * _rows;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
            nearest = MathF.Min(nearest, clip.W);
        }
        x0 = Math.Max(0, (int)MathF.Floor(minX - Margin)); x1 = Math.Min(_columns - 1, (int)MathF.Floor(maxX + Margin));
        y0 = Math.Max(0, (int)MathF.Floor(minY - Margin)); y1 = Math.Min(_rows - 1, (int)MathF.Floor(maxY + Margin));
        return true;
    }

    /// <summary>
    /// Whether every front face of a mesh drawn at <paramref name="world"/> is certainly behind the occluders added
    /// so far (tighter than its box: a ring's corners reach past the ring).
    /// </summary>
    public bool IsHidden(Mesh mesh, in Matrix4x4 world)
    {
        if (IsHidden(mesh.Bounds.Transformed(world))) return true;
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        EnsureVertexRoom(vertices.Length);
        var screen = _screen;
        var toClip = world * _viewProjection;
        for (int i = 0; i < vertices.Length; i++)
        {
            var c = Vector4.Transform(vertices[i], toClip);
            // Any corner off the drawable depth range: the mesh may reach anywhere on screen.
            if (!Drawable(c)) return false;
            screen[i] = Project(c);
        }
        for (int t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = screen[indices[t]], b = screen[indices[t + 1]], c = screen[indices[t + 2]];
            // Clearly back-facing faces are culled; slivers count as drawn.
            if (Cross(b - a, c - a) < -1e-4f) continue;
            if (!FaceHidden(a, b, c)) return false;
        }
        return true;
    }

    /// <summary>Whether every cell a face may reach holds a depth nearer than the face's nearest corner.</summary>
    private bool FaceHidden(Vector3 a, Vector3 b, Vector3 c)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(Min3(a.X, b.X, c.X) - Margin)), x1 = Math.Min(_columns - 1, (int)MathF.Floor(Max3(a.X, b.X, c.X) + Margin));
        int y0 = Math.Max(0, (int)MathF.Floor(Min3(a.Y, b.Y, c.Y) - Margin)), y1 = Math.Min(_rows - 1, (int)MathF.Floor(Max3(a.Y, b.Y, c.Y) + Margin));
        float limit = Min3(a.Z, b.Z, c.Z) * (1f - DepthSlack);
        bool ccw = Cross(b - a, c - a) >= 0;
        for (int y = y0; y <= y1; y++)
        {
            int row = y * _columns;
            for (int x = x0; x <= x1; x++)
            {
                if (_depth[row + x] < limit) continue;
                // A cell the widened face misses does not matter.
                float left = x - Margin, right = x + 1 + Margin, lo = y - Margin, hi = y + 1 + Margin;
                if (ccw ? OutsideEdge(a, b, left, right, lo, hi) || OutsideEdge(b, c, left, right, lo, hi) || OutsideEdge(c, a, left, right, lo, hi)
                        : OutsideEdge(b, a, left, right, lo, hi) || OutsideEdge(c, b, left, right, lo, hi) || OutsideEdge(a, c, left, right, lo, hi))
                    continue;
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether the whole rectangle lies strictly right of the directed edge p→q (outside a counter-clockwise face).</summary>
    private static bool OutsideEdge(Vector3 p, Vector3 q, float left, float right, float lo, float hi) =>
        EdgeSide(p, q, left, lo) < 0 && EdgeSide(p, q, right, lo) < 0 && EdgeSide(p, q, left, hi) < 0 && EdgeSide(p, q, right, hi) < 0;

    private void EnsureVertexRoom(int vertices)
    {
        if (_clip.Length >= vertices) return;
        _clip = new Vector4[Math.Max(vertices, _clip.Length * 2)];
        _screen = new Vector3[_clip.Length];
    }

    /// <summary>
    /// Adds a mesh drawn opaque with back faces culled at <paramref name="world"/>, as an occluder of what lies inside
    /// the world-space boxes <paramref name="later"/> (the cells none of them reaches are left as they are).
    /// </summary>
    public void AddOccluder(Mesh mesh, in Matrix4x4 world, ReadOnlySpan<Bounds> later)
    {
        _lx0 = _columns; _ly0 = _rows; _lx1 = -1; _ly1 = -1;
        foreach (var box in later)
        {
            if (!CellsOf(box, out int x0, out int x1, out int y0, out int y1, out _))
            {
                _lx0 = _ly0 = 0;
                _lx1 = _columns - 1;
                _ly1 = _rows - 1;
                break;
            }
            if (x0 > x1 || y0 > y1) continue;
            _lx0 = Math.Min(_lx0, x0); _lx1 = Math.Max(_lx1, x1);
            _ly0 = Math.Min(_ly0, y0); _ly1 = Math.Max(_ly1, y1);
        }
        if (_lx0 > _lx1 || _ly0 > _ly1) return;
        // A mesh whose box reaches none of those cells cannot hide anything there.
        if (CellsOf(mesh.Bounds.Transformed(world), out int mx0, out int mx1, out int my0, out int my1, out _) &&
            (mx1 < _lx0 || mx0 > _lx1 || my1 < _ly0 || my0 > _ly1)) return;
        var edges = _edges.GetValue(mesh, static m => new MeshEdges(m));
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        int triangles = indices.Length / 3;
        EnsureVertexRoom(vertices.Length);
        if (_front.Length < triangles) _front = new bool[Math.Max(triangles, _front.Length * 2)];
        var clip = _clip;
        var screen = _screen;
        var front = _front;

        var toClip = world * _viewProjection;
        for (int i = 0; i < vertices.Length; i++)
        {
            var c = clip[i] = Vector4.Transform(vertices[i], toClip);
            screen[i] = Drawable(c) ? Project(c) : new Vector3(0, 0, -1);
        }

        _rx0 = _columns; _ry0 = _rows; _rx1 = -1; _ry1 = -1;
        Span<Vector4> polygon = stackalloc Vector4[6];
        Span<Vector4> spare = stackalloc Vector4[6];
        Span<Vector3> projected = stackalloc Vector3[6];
        Span<bool> cut = stackalloc bool[6];
        for (int t = 0; t < triangles; t++)
        {
            int ia = indices[3 * t], ib = indices[3 * t + 1], ic = indices[3 * t + 2];
            int n;
            if (screen[ia].Z > 0 && screen[ib].Z > 0 && screen[ic].Z > 0)
            {
                projected[0] = screen[ia]; projected[1] = screen[ib]; projected[2] = screen[ic];
                cut[0] = cut[1] = cut[2] = false;
                n = 3;
            }
            else
            {
                // The part of the face between the near and far planes, as the rasteriser draws it.
                polygon[0] = clip[ia]; polygon[1] = clip[ib]; polygon[2] = clip[ic];
                cut[0] = cut[1] = cut[2] = false;
                n = ClipPolygon(polygon, spare, cut, 3, near: true);
                n = ClipPolygon(polygon, spare, cut, n, near: false);
                for (int k = 0; k < n; k++) projected[k] = Project(polygon[k]);
            }
            front[t] = n >= 3 && Area(projected[..n]) > 1e-6f;
            if (!front[t]) continue;
            Cover(projected[..n]);
            // Where the planes cut the face, its drawn part ends.
            for (int k = 0; k < n; k++)
                if (cut[k]) MarkCrossed(projected[k], projected[(k + 1) % n]);
        }
        if (_rx1 < 0) return;

        // Cells an open edge passes through are only partly covered.
        var ea = edges.A;
        var eb = edges.B;
        for (int e = 0; e < ea.Length; e++)
        {
            if (!IsOpen(edges, e, front)) continue;
            Vector3 p = screen[ea[e]], q = screen[eb[e]];
            if (p.Z > 0 && q.Z > 0) MarkCrossed(p, q);
            else if (ClipSegment(clip[ea[e]], clip[eb[e]], out var from, out var to)) MarkCrossed(Project(from), Project(to));
        }

        for (int y = _ry0; y <= _ry1; y++)
        {
            int row = y * _columns;
            float depth = _rowDepth[y];
            for (int x = _rx0; x <= _rx1; x++)
            {
                int i = row + x;
                if (_meshState[i] == Inside && depth < _depth[i]) _depth[i] = depth;
                _meshState[i] = 0;
            }
        }
        Array.Clear(_rowDepth);
    }

    private static bool Drawable(Vector4 c) => c.W > 1e-5f && c.Z >= 0 && c.Z <= c.W;

    private Vector3 Project(Vector4 c)
    {
        float inv = 1f / c.W;
        return new Vector3((c.X * inv + 1f) * 0.5f * _columns, (c.Y * inv + 1f) * 0.5f * _rows, c.W);
    }

    /// <summary>Keeps the part of a convex polygon in front of the near plane or before the far one; <paramref name="cut"/>[k] marks an edge k→k+1 made by a plane.</summary>
    private static int ClipPolygon(Span<Vector4> polygon, Span<Vector4> spare, Span<bool> cut, int n, bool near)
    {
        if (n == 0) return 0;
        Span<bool> wasCut = stackalloc bool[6];
        for (int k = 0; k < n; k++)
        {
            spare[k] = polygon[k];
            wasCut[k] = cut[k];
        }
        int m = 0;
        for (int k = 0; k < n; k++)
        {
            Vector4 a = spare[k], b = spare[(k + 1) % n];
            float da = near ? a.Z : a.W - a.Z, db = near ? b.Z : b.W - b.Z;
            if (da >= 0)
            {
                polygon[m] = a;
                cut[m] = wasCut[k];
                m++;
            }
            if (da >= 0 != db >= 0)
            {
                polygon[m] = Vector4.Lerp(a, b, da / (da - db));
                // Leaving the kept side starts an edge along the plane; entering it continues the original edge.
                cut[m] = da >= 0 || wasCut[k];
                m++;
            }
        }
        return m >= 3 ? m : 0;
    }

    /// <summary>The part of a segment between the near and far planes; false when none is.</summary>
    private static bool ClipSegment(Vector4 p, Vector4 q, out Vector4 from, out Vector4 to)
    {
        float t0 = 0, t1 = 1;
        if (!Narrow(p.Z, q.Z, ref t0, ref t1) || !Narrow(p.W - p.Z, q.W - q.Z, ref t0, ref t1))
        {
            from = to = default;
            return false;
        }
        from = Vector4.Lerp(p, q, t0);
        to = Vector4.Lerp(p, q, t1);
        return from.W > 1e-5f && to.W > 1e-5f;
    }

    private static bool Narrow(float dp, float dq, ref float t0, ref float t1)
    {
        if (dp < 0 && dq < 0) return false;
        if (dp >= 0 && dq >= 0) return true;
        float t = dp / (dp - dq);
        if (dp < 0) t0 = MathF.Max(t0, t);
        else t1 = MathF.Min(t1, t);
        return t0 <= t1;
    }

    private static float Area(ReadOnlySpan<Vector3> polygon)
    {
        float sum = 0;
        for (int k = 0; k < polygon.Length; k++)
        {
            var a = polygon[k];
            var b = polygon[(k + 1) % polygon.Length];
            sum += a.X * b.Y - a.Y * b.X;
        }
        return sum * 0.5f;
    }

    /// <summary>Raises the depth bound of every row the convex polygon touches and marks the cells whose centre it covers.</summary>
    private void Cover(ReadOnlySpan<Vector3> polygon)
    {
        float far = 0;
        foreach (var v in polygon) far = MathF.Max(far, v.Z);
        // A fan of triangles: a centre on a shared diagonal may be missed, which only leaves a cell uncovered.
        for (int k = 1; k + 1 < polygon.Length; k++) CoverTriangle(polygon[0], polygon[k], polygon[k + 1], far);
    }

    private void CoverTriangle(Vector3 a, Vector3 b, Vector3 c, float far)
    {
        if (a.Y > b.Y) (a, b) = (b, a);
        if (b.Y > c.Y) (b, c) = (c, b);
        if (a.Y > b.Y) (a, b) = (b, a);
        int r0 = Math.Max(_ly0, (int)MathF.Floor(a.Y)), r1 = Math.Min(_ly1, (int)MathF.Floor(c.Y));
        // One bound per row of the mesh: every face reaching the row is no nearer than it anywhere. The farthest
        // corner bounds a face's depth everywhere on it.
        for (int y = r0; y <= r1; y++)
            if (_rowDepth[y] < far) _rowDepth[y] = far;

        int y0 = Math.Max(_ly0, (int)MathF.Ceiling(a.Y - 0.5f)), y1 = Math.Min(_ly1, (int)MathF.Floor(c.Y - 0.5f));
        if (y0 > y1) return;
        float longSlope = (c.X - a.X) / (c.Y - a.Y);
        float upperSlope = b.Y > a.Y ? (b.X - a.X) / (b.Y - a.Y) : 0f;
        float lowerSlope = c.Y > b.Y ? (c.X - b.X) / (c.Y - b.Y) : 0f;
        for (int y = y0; y <= y1; y++)
        {
            float py = y + 0.5f;
            float xl = a.X + (py - a.Y) * longSlope;
            float xs = py < b.Y ? a.X + (py - a.Y) * upperSlope : b.X + (py - b.Y) * lowerSlope;
            float lo = MathF.Min(xl, xs), hi = MathF.Max(xl, xs);
            // Cells whose centre x + 0.5 lies within the span.
            int c0 = Math.Max(_lx0, (int)MathF.Ceiling(lo - 0.5f)), c1 = Math.Min(_lx1, (int)MathF.Floor(hi - 0.5f));
            if (c0 > c1) continue;
            Grow(c0, c1, y, y);
            int row = y * _columns;
            for (int x = c0; x <= c1; x++)
                if (_meshState[row + x] == 0) _meshState[row + x] = Inside;
        }
    }

    /// <summary>The x values at the ends of the part of segment p→q between two horizontal lines.</summary>
    private static bool SegmentInBand(Vector3 p, Vector3 q, float yLo, float yHi, out float xa, out float xb)
    {
        xa = xb = 0;
        float pMin = MathF.Min(p.Y, q.Y), pMax = MathF.Max(p.Y, q.Y);
        if (pMax < yLo || pMin > yHi) return false;
        float dy = q.Y - p.Y;
        if (MathF.Abs(dy) < 1e-12f)
        {
            xa = p.X;
            xb = q.X;
            return true;
        }
        float t0 = Math.Clamp((yLo - p.Y) / dy, 0f, 1f), t1 = Math.Clamp((yHi - p.Y) / dy, 0f, 1f);
        xa = p.X + (q.X - p.X) * t0;
        xb = p.X + (q.X - p.X) * t1;
        return true;
    }

    private void Grow(int x0, int x1, int y0, int y1)
    {
        _rx0 = Math.Min(_rx0, x0); _rx1 = Math.Max(_rx1, x1);
        _ry0 = Math.Min(_ry0, y0); _ry1 = Math.Max(_ry1, y1);
    }

    /// <summary>An edge on the border of the front faces: exactly one of its faces is a front face, or it is not shared by two.</summary>
    private static bool IsOpen(MeshEdges edges, int e, bool[] front)
    {
        int t0 = edges.T0[e], t1 = edges.T1[e];
        if (t1 == MeshEdges.Shared) return true;
        if (t1 == MeshEdges.None) return front[t0];
        return front[t0] != front[t1];
    }

    /// <summary>Marks every cell, widened by the margin, that the segment passes through.</summary>
    private void MarkCrossed(Vector3 p, Vector3 q)
    {
        int y0 = Math.Max(_ly0, (int)MathF.Floor(MathF.Min(p.Y, q.Y) - Margin)), y1 = Math.Min(_ly1, (int)MathF.Floor(MathF.Max(p.Y, q.Y) + Margin));
        for (int y = y0; y <= y1; y++)
        {
            if (!SegmentInBand(p, q, y - Margin, y + 1 + Margin, out float a, out float b)) continue;
            int x0 = Math.Max(_lx0, (int)MathF.Floor(MathF.Min(a, b) - Margin)), x1 = Math.Min(_lx1, (int)MathF.Floor(MathF.Max(a, b) + Margin));
            if (x0 > x1) continue;
            Grow(x0, x1, y, y);
            int row = y * _columns;
            for (int x = x0; x <= x1; x++) _meshState[row + x] = Crossed;
        }
    }

    private static float Cross(Vector3 u, Vector3 v) => u.X * v.Y - u.Y * v.X;

    private static float EdgeSide(Vector3 a, Vector3 b, float px, float py) => (b.X - a.X) * (py - a.Y) - (b.Y - a.Y) * (px - a.X);

    private static float Min3(float a, float b, float c) => MathF.Min(a, MathF.Min(b, c));

    private static float Max3(float a, float b, float c) => MathF.Max(a, MathF.Max(b, c));

    /// <summary>A mesh's edges between corners at the same place, with the one or two faces on each.</summary>
    private sealed class MeshEdges
    {
        /// <summary>In <see cref="T1"/>: the edge has no second face.</summary>
        public const int None = -1;
        /// <summary>In <see cref="T1"/>: three or more faces share the edge, or two run along it the same way; it always counts as open.</summary>
        public const int Shared = -2;

        public readonly int[] A;
        public readonly int[] B;
        public readonly int[] T0;
        public readonly int[] T1;

        public MeshEdges(Mesh mesh)
        {
            // Corners at one place with different normals are one corner here: the faces still meet there.
            var place = new Dictionary<(int, int, int), int>();
            var vertices = mesh.Vertices;
            var canonical = new int[vertices.Length];
            for (int i = 0; i < vertices.Length; i++)
            {
                var v = vertices[i];
                var key = ((int)MathF.Round(v.X * 8192f), (int)MathF.Round(v.Y * 8192f), (int)MathF.Round(v.Z * 8192f));
                if (!place.TryGetValue(key, out int at)) place[key] = at = i;
                canonical[i] = at;
            }
            var index = new Dictionary<(int, int), int>();
            var a = new List<int>();
            var b = new List<int>();
            var t0 = new List<int>();
            var t1 = new List<int>();
            var forward = new List<bool>();
            var idx = mesh.Indices;
            for (int t = 0; t < idx.Length / 3; t++)
                for (int k = 0; k < 3; k++)
                {
                    int u = canonical[idx[3 * t + k]], w = canonical[idx[3 * t + (k + 1) % 3]];
                    if (u == w) continue;
                    var key = u < w ? (u, w) : (w, u);
                    if (!index.TryGetValue(key, out int e))
                    {
                        index[key] = a.Count;
                        a.Add(key.Item1);
                        b.Add(key.Item2);
                        t0.Add(t);
                        t1.Add(None);
                        forward.Add(u < w);
                    }
                    // Two faces cover both sides of their edge only when their windings run along it in opposite ways.
                    else t1[e] = t1[e] == None && forward[e] != (u < w) ? t : Shared;
                }
            A = a.ToArray();
            B = b.ToArray();
            T0 = t0.ToArray();
            T1 = t1.ToArray();
        }
    }
}
