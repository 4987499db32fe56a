using System.Numerics;
using Furrow.Content.Models;
using Furrow.Engine;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Regions;

/// <summary>
/// Soft blob shadows: a dark patch on the ground under each object, darkest in the middle and fading
/// to nothing past its edge, so an object meets the ground instead of floating on it. Static scenery's
/// blobs are merged into one mesh per square of <see cref="ChunkMetres"/> of ground (one draw each, and
/// the squares out of view not drawn), each with a plainer stand-in from <see cref="FarFrom"/>; beyond
/// <see cref="BlockFrom"/> one plain mesh stands in for a block of <see cref="BlockSquares"/> × <see cref="BlockSquares"/>
/// squares (a draw costs about as much as 250 triangles on the software renderer). A vehicle or a person carries its own.
/// </summary>
/// <remarks>
/// Chosen over a sun shadow map: on the software renderer a second pass of the scene into a depth
/// target costs about as much as the frame itself, and the blobs cost well under a millisecond.
/// </remarks>
public static class GroundShadows
{
    /// <summary>Height of the blobs over the ground (m): over the ground and yard plates, under tracks' marks.</summary>
    public const float Lift = 0.035f;

    /// <summary>Sides of a round blob; a square-ish one (a building's) takes more to keep its corners.</summary>
    private const int Segments = 8;
    private const int SquareSegments = 12;

    /// <summary>Sides of every blob in a far square's stand-in.</summary>
    private const int FarSegments = 6;

    /// <summary>Metres of ground one merged mesh covers each way.</summary>
    public const float ChunkMetres = 32f;

    /// <summary>Squares along each side of a block drawn as one mesh from afar.</summary>
    public const int BlockSquares = 3;

    /// <summary>Metres from the eye to a block's nearest point beyond which its one plain mesh draws.</summary>
    public const float BlockFrom = 60f;

    /// <summary>Metres from the eye to a square's centre beyond which its plainer stand-in draws.</summary>
    public const float FarFrom = 35f;

    // At most 112 vertices a blob: 500 stay under a mesh's 16-bit index limit.
    private const int BlobsPerMesh = 500;

    private static readonly Material s_material = new("GroundShadow", Color.Black.WithAlpha(0.99f)) { Unlit = true, Shadow = true };

    /// <summary>
    /// One object's patch: centre (its height is the patch's), half extents along its own X and Z, its yaw
    /// (rad), darkness 0..1, and the shares of the half extents where the fade starts and where it ends.
    /// </summary>
    public readonly record struct Footprint(Vector3 Centre, Vector2 Half, float Yaw, float Darkness, float Core = 0.7f, float Reach = 1.25f);

    /// <summary>The shared see-through, unlit black the blobs are drawn in; each vertex's alpha sets the darkness.</summary>
    /// <remarks>Shared by reference: never change it.</remarks>
    public static Material Material() => s_material;

    /// <summary>
    /// Draws every footprint under <paramref name="parent"/> in merged meshes named "GroundShadows".
    /// The same footprints as a recent load (the same region's scenery) draw that load's meshes again.
    /// </summary>
    public static void Build(Transform parent, IReadOnlyList<Footprint> footprints)
    {
        foreach (var (standIn, area, squares) in BlocksFor(MeshesFor(footprints)))
        {
            var group = new StandInGroup(SceneryMesh.Draw("GroundShadows far", parent, standIn, Material()).GetComponent<MeshRenderer>()!, area, BlockFrom);
            foreach (var mesh in squares)
            {
                SceneryMesh.Draw("GroundShadows", parent, mesh, Material()).GetComponent<MeshRenderer>()!.Group = group;
            }
        }
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh[], (Mesh, Bounds, Mesh[])[]> s_blocks = [];

    /// <summary>
    /// The squares' meshes (as <see cref="MeshesFor"/> makes them) gathered in blocks: each block's plain
    /// mesh (every blob of it at the far stand-in's sides), the ground it covers, and its squares.
    /// Made once for each set of squares.
    /// </summary>
    internal static (Mesh StandIn, Bounds Area, Mesh[] Squares)[] BlocksFor(Mesh[] squares)
    {
        lock (s_blocks)
        {
            if (s_blocks.TryGetValue(squares, out var known))
            {
                return known;
            }
        }

        const float block = ChunkMetres * BlockSquares;
        var made = squares.GroupBy(m => (MathF.Floor(m.Bounds.Center.X / block), MathF.Floor(m.Bounds.Center.Z / block))).Select(g =>
        {
            var members = g.ToArray();
            var standIn = MeshFactory.Build("GroundShadows far", b =>
            {
                foreach (var m in members)
                    b.AddMesh(m.Far ?? m);
            });
            var area = new Bounds(members.Select(m => m.Bounds.Min).Aggregate(Vector3.Min), members.Select(m => m.Bounds.Max).Aggregate(Vector3.Max));
            return (standIn, area, members);
        }).ToArray();
        lock (s_blocks)
        {
            s_blocks.AddOrUpdate(squares, made);
        }

        return made;
    }

    // The merged meshes of the last few footprint sets (a region's scenery, a level's props), newest last.
    private const int Remembered = 32;
    private static readonly List<(Footprint[] Footprints, Mesh[] Meshes)> s_recent = [];

    /// <summary>The merged meshes of <paramref name="footprints"/>, made afresh unless a recent set was the same.</summary>
    internal static Mesh[] MeshesFor(IReadOnlyList<Footprint> footprints)
    {
        lock (s_recent)
        {
            foreach (var (known, meshes) in s_recent)
            {
                if (Same(known, footprints))
                {
                    return meshes;
                }
            }
        }

        var made = new List<Mesh>();
        foreach (var square in footprints.GroupBy(f => (MathF.Floor(f.Centre.X / ChunkMetres), MathF.Floor(f.Centre.Z / ChunkMetres))))
        {
            foreach (var part in square.Chunk(BlobsPerMesh))
            {
                var near = MeshFactory.Build("GroundShadows", b =>
                {
                    foreach (var f in part)
                        Blob(b, f);
                });
                var far = MeshFactory.Build("GroundShadows far", b =>
                {
                    foreach (var f in part)
                        Blob(b, f, FarSegments);
                });
                made.Add(near.WithFar(far, FarFrom));
            }
        }

        Mesh[] result = [.. made];
        lock (s_recent)
        {
            if (s_recent.Count == Remembered)
            {
                s_recent.RemoveAt(0);
            }

            s_recent.Add(([.. footprints], result));
        }

        return result;
    }

    private static bool Same(Footprint[] known, IReadOnlyList<Footprint> footprints)
    {
        if (known.Length != footprints.Count)
        {
            return false;
        }

        for (var i = 0; i < known.Length; i++)
        {
            if (known[i] != footprints[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A blob as a child of a moving object, at <paramref name="y"/> in its own space.</summary>
    public static SceneObject Attach(Transform owner, Vector2 half, float y, float darkness)
    {
        var mesh = MeshFactory.Build("BlobShadow", b => Blob(b, new Footprint(new Vector3(0f, y, 0f), half, 0f, darkness)));
        var o = SceneryMesh.Draw("BlobShadow", owner, mesh, Material());
        return o;
    }

    /// <summary>
    /// A rounded-square patch (a superellipse, so buildings get square-ish shadows and trees round ones):
    /// full darkness out to <see cref="Footprint.Core"/> of the footprint, fading to none at <see cref="Footprint.Reach"/>.
    /// </summary>
    public static void Blob(MeshBuilder b, Footprint f) => Blob(b, f, 0);

    /// <param name="segments">Sides of the blob; 0 for as many as its shape needs.</param>
    private static void Blob(MeshBuilder b, Footprint f, int segments)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, f.Yaw);
        var dark = Color.Black.WithAlpha(f.Darkness);
        var clear = Color.Black.WithAlpha(0f);
        var square = MathF.Abs(f.Half.X - f.Half.Y) > 0.3f || f.Half.X > 3f;
        var sides = segments > 0 ? segments : square ? SquareSegments : Segments;
        Vector3 At(int k, float scale)
        {
            var a = k * MathF.Tau / sides;
            var (c, s) = (MathF.Cos(a), MathF.Sin(a));
            // A square root on the unit circle's coordinates bulges it towards a square.
            if (square)
                (c, s) = (MathF.Sign(c) * MathF.Sqrt(MathF.Abs(c)), MathF.Sign(s) * MathF.Sqrt(MathF.Abs(s)));
            return f.Centre + Vector3.Transform(new Vector3(c * f.Half.X * scale, 0f, s * f.Half.Y * scale), rotation);
        }

        for (var k = 0; k < sides; k++)
        {
            var i0 = At(k, f.Core);
            var i1 = At(k + 1, f.Core);
            var o0 = At(k, f.Reach);
            var o1 = At(k + 1, f.Reach);
            // Clockwise in (x, z) is counter-clockwise seen from above here, as on the ground plate.
            b.AddQuad(f.Centre, i1, i0, f.Centre, dark, dark, dark, dark);
            b.AddQuad(i1, o1, o0, i0, dark, clear, clear, dark);
        }
    }
}
