using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Models;

/// <summary>
/// Collects flat-shaded triangles into a <see cref="Mesh"/>. Every face gets its own vertices and the
/// normal of its plane, which gives the faceted low-poly look. Shapes are placed by the current
/// transform (Push/Pop) and painted with the current <see cref="Color"/>.
/// Texture coordinates are planar projections in metres along the face's main axis, so a material's
/// <c>TilesPerUnit</c> means tiles per metre. Mirroring transforms are allowed: winding is corrected.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>The most vertices one mesh may hold with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private const float DegenerateArea = 1e-10f;

    private readonly List<Vector3> _positions = new(256);
    private readonly List<Vector3> _normals = new(256);
    private readonly List<Vector2> _uvs = new(256);
    private readonly List<Color> _colors = new(256);
    private readonly List<ushort> _indices = new(512);
    private readonly Stack<Matrix4x4> _stack = new();
    private Matrix4x4 _transform = Matrix4x4.Identity;
    private bool _mirrored;

    /// <summary>The colour given to the vertices of every shape added from now on.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Whether shapes are drawn as a far stand-in's: boxes thinner than <see cref="PlainThinnest"/>
    /// across both short sides are left out, boxes lose their bottom face and round shapes keep half
    /// their sides. Off for a new builder.
    /// </summary>
    public bool Plain { get; set; }

    /// <summary>Metres: a plain build leaves out boxes whose two shorter sides are both under this (grille bars, trim, handles).</summary>
    public float PlainThinnest { get; set; } = DefaultPlainThinnest;

    /// <summary>Metres: <see cref="PlainThinnest"/> of a new builder, the thinnest part a vehicle's stand-in keeps.</summary>
    public const float DefaultPlainThinnest = 0.05f;

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Places later shapes by <paramref name="local"/> inside the current transform.</summary>
    public MeshBuilder Push(Matrix4x4 local)
    {
        _stack.Push(_transform);
        _transform = local * _transform;
        _mirrored = _transform.GetDeterminant() < 0f;
        return this;
    }

    public MeshBuilder Push(Vector3 translation, Quaternion rotation) =>
        Push(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation));

    public MeshBuilder Pop()
    {
        _transform = _stack.Pop();
        _mirrored = _transform.GetDeterminant() < 0f;
        return this;
    }

    /// <summary>A triangle, counter-clockwise seen from its front. Zero-area triangles are dropped.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        a = Vector3.Transform(a, _transform);
        b = Vector3.Transform(b, _transform);
        c = Vector3.Transform(c, _transform);
        if (_mirrored)
        {
            (b, c) = (c, b);
        }

        var n = Vector3.Cross(b - a, c - a);
        var len2 = n.LengthSquared();
        if (len2 < DegenerateArea || !float.IsFinite(len2))
        {
            return;
        }

        n /= MathF.Sqrt(len2);
        var start = Reserve(3);
        AddVertex(a, n);
        AddVertex(b, n);
        AddVertex(c, n);
        _indices.Add((ushort)start);
        _indices.Add((ushort)(start + 1));
        _indices.Add((ushort)(start + 2));
    }

    /// <summary>
    /// A quad a-b-c-d, counter-clockwise seen from its front, as two triangles sharing one normal.
    /// A quad collapsed to a triangle (two corners equal) yields that triangle.
    /// </summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        a = Vector3.Transform(a, _transform);
        b = Vector3.Transform(b, _transform);
        c = Vector3.Transform(c, _transform);
        d = Vector3.Transform(d, _transform);
        if (_mirrored)
        {
            (b, d) = (d, b);
        }

        var n1 = Vector3.Cross(b - a, c - a);
        var n2 = Vector3.Cross(c - a, d - a);
        var ok1 = n1.LengthSquared() >= DegenerateArea;
        var ok2 = n2.LengthSquared() >= DegenerateArea;
        if (ok1 && ok2)
        {
            var n = Vector3.Normalize(n1 + n2);
            if (!float.IsFinite(n.X))
            {
                return;
            }

            var start = Reserve(4);
            AddVertex(a, n);
            AddVertex(b, n);
            AddVertex(c, n);
            AddVertex(d, n);
            _indices.Add((ushort)start);
            _indices.Add((ushort)(start + 1));
            _indices.Add((ushort)(start + 2));
            _indices.Add((ushort)start);
            _indices.Add((ushort)(start + 2));
            _indices.Add((ushort)(start + 3));
        }
        else if (ok1)
        {
            AddWorldTriangle(a, b, c, Vector3.Normalize(n1));
        }
        else if (ok2)
        {
            AddWorldTriangle(a, c, d, Vector3.Normalize(n2));
        }
    }

    /// <summary>
    /// A quad like <see cref="AddQuad(Vector3, Vector3, Vector3, Vector3)"/> with its own colour at each
    /// corner, blended across the face: ground that shades softly from patch to patch.
    /// </summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd)
    {
        var start = _positions.Count;
        AddQuad(a, b, c, d);
        var added = _positions.Count - start;
        if (added == 4)
        {
            // AddQuad swaps b and d under a mirroring transform; the colours follow their corners.
            _colors[start] = ca;
            _colors[start + 1] = _mirrored ? cd : cb;
            _colors[start + 2] = cc;
            _colors[start + 3] = _mirrored ? cb : cd;
        }
        else if (added == 3)
        {
            _colors[start] = ca;
            _colors[start + 1] = cb;
            _colors[start + 2] = cc;
        }
    }

    /// <summary>
    /// Every triangle of <paramref name="mesh"/> placed by the current transform, with its own colours,
    /// texture coordinates and normals (turned with it): merges shared pieces into one mesh.
    /// </summary>
    public void AddMesh(Mesh mesh)
    {
        var normalTransform = Matrix4x4.Invert(_transform, out var inverse) ? Matrix4x4.Transpose(inverse) : _transform;
        var start = Reserve(mesh.Positions.Length);
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            _positions.Add(Vector3.Transform(mesh.Positions[i], _transform));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalTransform);
            _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            _uvs.Add(mesh.Uvs[i]);
            _colors.Add(mesh.Colors[i]);
        }

        var indices = mesh.Indices;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            _indices.Add((ushort)(start + indices[i]));
            // A mirroring transform turns the faces inside out; swapping two corners turns them back.
            _indices.Add((ushort)(start + indices[_mirrored ? i + 2 : i + 1]));
            _indices.Add((ushort)(start + indices[_mirrored ? i + 1 : i + 2]));
        }
    }

    /// <summary>A quad seen from both sides (leaves, petals, banners).</summary>
    public void AddDoubleQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        AddQuad(a, b, c, d);
        AddQuad(a, d, c, b);
    }

    /// <summary>A triangle seen from both sides.</summary>
    public void AddDoubleTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, b);
    }

    /// <summary>An axis-aligned box (in the current transform) around <paramref name="center"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size) => AddBox(center, size, BoxSides.All);

    /// <summary>The faces <paramref name="sides"/> of an axis-aligned box around <paramref name="center"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size, BoxSides sides)
    {
        if (Plain)
        {
            // The middle of the three sides: under the threshold, the box is a bar too thin to see from afar.
            var middle = MathF.Max(MathF.Min(size.X, size.Y), MathF.Min(MathF.Max(size.X, size.Y), size.Z));
            if (middle < PlainThinnest)
            {
                return;
            }

            sides &= ~BoxSides.Bottom;
        }

        var h = size * 0.5f;
        if (sides.HasFlag(BoxSides.PlusX))
            Face(center + new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z));
        if (sides.HasFlag(BoxSides.MinusX))
            Face(center - new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        if (sides.HasFlag(BoxSides.Top))
            Face(center + new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0));
        if (sides.HasFlag(BoxSides.Bottom))
            Face(center - new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        if (sides.HasFlag(BoxSides.PlusZ))
            Face(center + new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        if (sides.HasFlag(BoxSides.MinusZ))
            Face(center - new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0));
    }

    public void AddBox(Vector3 center, Vector3 size, Color color)
    {
        Color = color;
        AddBox(center, size);
    }

    /// <summary>
    /// A box with a rectangular base (<paramref name="size"/>.X by .Z) whose top slopes from full
    /// height at its back (-Z) down to nothing at its front (+Z): ramps, hoods, roof halves.
    /// </summary>
    public void AddWedge(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        var b0 = center + new Vector3(-h.X, -h.Y, -h.Z);
        var b1 = center + new Vector3(h.X, -h.Y, -h.Z);
        var b2 = center + new Vector3(h.X, -h.Y, h.Z);
        var b3 = center + new Vector3(-h.X, -h.Y, h.Z);
        var t0 = center + new Vector3(-h.X, h.Y, -h.Z);
        var t1 = center + new Vector3(h.X, h.Y, -h.Z);
        AddQuad(b0, b1, b2, b3);      // bottom, seen from below
        AddQuad(b0, t0, t1, b1);      // back
        AddQuad(t0, b3, b2, t1);      // slope
        AddTriangle(b0, b3, t0);      // -X side
        AddTriangle(b1, t1, b2);      // +X side
    }

    /// <summary>
    /// A gable roof: a prism with its ridge along X at the top of <paramref name="size"/>; without
    /// <paramref name="floor"/> where the ground hides it, without <paramref name="ends"/> where a wall closes them.
    /// </summary>
    public void AddRoof(Vector3 center, Vector3 size, bool floor = true, bool ends = true)
    {
        var h = size * 0.5f;
        var r0 = center + new Vector3(-h.X, h.Y, 0);
        var r1 = center + new Vector3(h.X, h.Y, 0);
        var f0 = center + new Vector3(-h.X, -h.Y, h.Z);
        var f1 = center + new Vector3(h.X, -h.Y, h.Z);
        var k0 = center + new Vector3(-h.X, -h.Y, -h.Z);
        var k1 = center + new Vector3(h.X, -h.Y, -h.Z);
        AddQuad(f0, f1, r1, r0);
        AddQuad(k1, k0, r0, r1);
        if (floor)
        {
            AddQuad(k0, k1, f1, f0);
        }

        if (ends)
        {
            AddTriangle(k0, f0, r0);
            AddTriangle(f1, k1, r1);
        }
    }

    /// <summary>
    /// A surface of revolution around local Y through <paramref name="baseCenter"/>. The profile lists
    /// (radius, height) pairs from bottom to top; a first or last point with radius above zero is closed
    /// with a flat cap. Axis picks which local axis the solid runs along (Y: up, X: sideways, Z: forward).
    /// </summary>
    public void AddLathe(Vector3 baseCenter, ReadOnlySpan<Vector2> profile, int sides, Axis axis = Axis.Y, bool caps = true, float startAngle = 0f)
    {
        if (profile.Length < 2 || sides < 3)
        {
            throw new ArgumentException($"a lathe needs two profile points and three sides (got {profile.Length}, {sides})");
        }

        if (Plain && sides > 5)
        {
            sides = Math.Max(5, sides / 2);
        }

        Push(AxisFrame(axis) * Matrix4x4.CreateTranslation(baseCenter));
        Span<Vector2> dirs = stackalloc Vector2[sides + 1];
        for (var i = 0; i <= sides; i++)
        {
            var a = startAngle + MathF.Tau * i / sides;
            dirs[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        static Vector3 P(Vector2 p, Vector2 d) => new(p.X * d.X, p.Y, p.X * d.Y);

        for (var j = 0; j + 1 < profile.Length; j++)
        {
            var lo = profile[j];
            var hi = profile[j + 1];
            for (var i = 0; i < sides; i++)
            {
                AddQuad(P(lo, dirs[i]), P(hi, dirs[i]), P(hi, dirs[i + 1]), P(lo, dirs[i + 1]));
            }
        }

        if (caps)
        {
            var first = profile[0];
            var last = profile[^1];
            if (first.X > 0f)
            {
                var c = new Vector3(0, first.Y, 0);
                for (var i = 0; i < sides; i++)
                {
                    AddTriangle(c, P(first, dirs[i]), P(first, dirs[i + 1]));
                }
            }

            if (last.X > 0f)
            {
                var c = new Vector3(0, last.Y, 0);
                for (var i = 0; i < sides; i++)
                {
                    AddTriangle(c, P(last, dirs[i + 1]), P(last, dirs[i]));
                }
            }
        }

        Pop();
    }

    /// <summary>A capped cylinder of <paramref name="length"/> centred on <paramref name="center"/>.</summary>
    public void AddCylinder(Vector3 center, float radius, float length, int sides, Axis axis = Axis.Y)
    {
        Span<Vector2> p = [new(radius, -length * 0.5f), new(radius, length * 0.5f)];
        AddLathe(center, p, sides, axis);
    }

    /// <summary>A cone or frustum standing on <paramref name="baseCenter"/>, pointing along +axis.</summary>
    public void AddCone(Vector3 baseCenter, float baseRadius, float topRadius, float height, int sides, Axis axis = Axis.Y)
    {
        Span<Vector2> p = [new(baseRadius, 0f), new(topRadius, height)];
        AddLathe(baseCenter, p, sides, axis);
    }

    /// <summary>A low-poly sphere (<paramref name="segments"/> around, <paramref name="rings"/> from pole to pole).</summary>
    public void AddSphere(Vector3 center, float radius, int segments = 8, int rings = 5)
    {
        AddEllipsoid(center, new Vector3(radius), segments, rings);
    }

    /// <summary>A low-poly ellipsoid with the given radii along X, Y and Z.</summary>
    public void AddEllipsoid(Vector3 center, Vector3 radii, int segments = 8, int rings = 5)
    {
        rings = Math.Max(rings, 2);
        Span<Vector2> p = stackalloc Vector2[rings + 1];
        for (var k = 0; k <= rings; k++)
        {
            var phi = MathF.PI * k / rings;
            p[k] = new Vector2(MathF.Sin(phi), -MathF.Cos(phi));
        }

        p[0].X = 0f;
        p[rings].X = 0f;
        Push(Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(center));
        AddLathe(Vector3.Zero, p, segments, Axis.Y, caps: false);
        Pop();
    }

    /// <summary>
    /// A tyre on a wheel, turning about local X: a bevelled tread (torus-like section), inset rims of
    /// <paramref name="rim"/> on both sides, and optional tread lugs for tractor tyres.
    /// </summary>
    public void AddTyre(Vector3 center, float radius, float width, int sides, Color tyre, Color rim, int lugs = 0)
    {
        var hw = width * 0.5f;
        var bevel = MathF.Min(radius * 0.18f, hw * 0.6f);
        var rimR = radius * 0.62f;
        Color = tyre;
        Span<Vector2> section =
        [
            new(rimR, -hw),
            new(radius - bevel, -hw),
            new(radius, -hw + bevel),
            new(radius, hw - bevel),
            new(radius - bevel, hw),
            new(rimR, hw),
        ];
        AddLathe(center, section, sides, Axis.X, caps: false);

        // Inside of the tyre behind the rim, so no gap shows between rim and tread.
        Span<Vector2> inner = [new(rimR, hw), new(rimR, -hw)];
        AddLathe(center, inner, sides, Axis.X, caps: false);

        Color = rim;
        var inset = hw * 0.25f;
        Span<Vector2> rimFace = [new(rimR, hw - inset), new(rimR * 0.35f, hw - inset), new(0f, hw - inset * 0.2f)];
        AddLathe(center, rimFace, sides, Axis.X, caps: false);
        Span<Vector2> rimBack = [new(0f, -hw + inset * 0.2f), new(rimR * 0.35f, -hw + inset), new(rimR, -hw + inset)];
        AddLathe(center, rimBack, sides, Axis.X, caps: false);

        if (lugs > 0)
        {
            Color = tyre;
            var lugSize = new Vector3(width * 0.42f, radius * 0.07f, MathF.Min(radius * 0.16f, MathF.Tau * radius / lugs * 0.45f));
            for (var i = 0; i < lugs; i++)
            {
                var a = MathF.Tau * i / lugs;
                var side = (i & 1) == 0 ? 1f : -1f;
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a);
                Push(center + Vector3.Transform(new Vector3(0, radius, 0), turn), turn);
                Push(Matrix4x4.CreateRotationY(side * 0.45f));
                AddBox(new Vector3(side * width * 0.22f, 0, 0), lugSize);
                Pop();
                Pop();
            }
        }
    }

    /// <summary>
    /// Repaints the vertices added since <paramref name="firstVertex"/> (a <see cref="VertexCount"/> read
    /// before adding them) by their height in the mesh: <paramref name="low"/> at or below
    /// <paramref name="y0"/>, <paramref name="high"/> at or above <paramref name="y1"/>, blended between.
    /// </summary>
    public void ShadeByHeight(int firstVertex, float y0, float y1, Color low, Color high)
    {
        var span = MathF.Max(y1 - y0, 1e-4f);
        for (var i = Math.Max(firstVertex, 0); i < _positions.Count; i++)
        {
            _colors[i] = Color.Lerp(low, high, Math.Clamp((_positions[i].Y - y0) / span, 0f, 1f));
        }
    }

    /// <summary>The collected triangles as an immutable mesh.</summary>
    /// <exception cref="InvalidOperationException">More vertices than 16-bit indices can address.</exception>
    public Mesh ToMesh(string name)
    {
        if (_positions.Count > MaxVertices)
        {
            throw new InvalidOperationException($"mesh '{name}' has {_positions.Count} vertices; at most {MaxVertices} fit 16-bit indices");
        }

        return new Mesh(name, [.. _positions], [.. _normals], [.. _uvs], [.. _colors], [.. _indices]);
    }

    /// <summary>Empties the builder for the next mesh; the transform stack is kept.</summary>
    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    /// <summary>Back to a new builder's state (no triangles, no transform, white), keeping the lists' room.</summary>
    internal void Reset()
    {
        Clear();
        _stack.Clear();
        _transform = Matrix4x4.Identity;
        _mirrored = false;
        Plain = false;
        PlainThinnest = DefaultPlainThinnest;
        Color = Color.White;
    }

    private static Matrix4x4 AxisFrame(Axis axis) => axis switch
    {
        // Proper rotations (no mirroring) taking local Y onto the wanted axis.
        Axis.X => Matrix4x4.CreateRotationZ(-MathF.PI / 2f),
        Axis.Z => Matrix4x4.CreateRotationX(MathF.PI / 2f),
        _ => Matrix4x4.Identity,
    };

    private void Face(Vector3 c, Vector3 u, Vector3 v) => AddQuad(c - u - v, c + u - v, c + u + v, c - u + v);

    private void AddWorldTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 n)
    {
        var start = Reserve(3);
        AddVertex(a, n);
        AddVertex(b, n);
        AddVertex(c, n);
        _indices.Add((ushort)start);
        _indices.Add((ushort)(start + 1));
        _indices.Add((ushort)(start + 2));
    }

    private int Reserve(int count)
    {
        var start = _positions.Count;
        if (start + count > MaxVertices)
        {
            throw new InvalidOperationException($"mesh grew past {MaxVertices} vertices; split it into parts");
        }

        return start;
    }

    private void AddVertex(Vector3 p, Vector3 n)
    {
        _positions.Add(p);
        _normals.Add(n);
        var ax = MathF.Abs(n.X);
        var ay = MathF.Abs(n.Y);
        var az = MathF.Abs(n.Z);
        _uvs.Add(ay >= ax && ay >= az ? new Vector2(p.X, p.Z) : ax >= az ? new Vector2(p.Z, p.Y) : new Vector2(p.X, p.Y));
        _colors.Add(Color);
    }
}
