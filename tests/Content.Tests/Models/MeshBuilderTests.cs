/*
 * Checks the mesh-building code by drawing small shapes and reading back the positions, normals,
 * colours, indices and bounds of the finished mesh. Some tests drive a MeshBuilder directly: set
 * the colour, push a transform, add shapes, pop, then call ToMesh. The others go through
 * MeshFactory, which hands a builder to a drawing callback, and check that no state passes from
 * one build to the next. Expected counts are worked out by hand from the shapes' faces, so a
 * change to how a shape is split into triangles changes them too.
 */
using System.Numerics;
using Furrow.Content.Models;

namespace Furrow.Content.Tests.Models;

public class MeshBuilderTests
{
    /// <summary>
    /// Each name must have a case in the switch below: an unmatched one leaves the builder empty
    /// and fails the triangle count check.
    /// </summary>
    public static TheoryData<string> ClosedShapes => ["box", "cylinder", "cone", "sphere", "wedge", "roof", "mirrored box", "tilted cylinder"];

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShape_FacesPointAwayFromItsCentre(string shape)
    {
        var b = new MeshBuilder();
        var c = new Vector3(1f, 2f, -3f);
        switch (shape)
        {
            case "box": b.AddBox(c, new Vector3(1f, 2f, 3f)); break;
            case "cylinder": b.AddCylinder(c, 0.5f, 2f, 7, Axis.X); break;
            case "cone": b.AddCone(c - new Vector3(0, 0.5f, 0), 0.8f, 0f, 1f, 6, Axis.Y); break;
            case "sphere": b.AddSphere(c, 1f, 8, 5); break;
            case "wedge": b.AddWedge(c, new Vector3(1f, 1f, 2f)); break;
            case "roof": b.AddRoof(c, new Vector3(2f, 1f, 2f)); break;
            case "mirrored box":
                // A scale of -1 along one axis turns triangles inside out, so this passes only if
                // the builder makes up for it. The box is drawn at -c.X, which the mirror brings
                // back to c.
                b.Push(Matrix4x4.CreateScale(-1f, 1f, 1f));
                b.AddBox(new Vector3(-c.X, c.Y, c.Z), Vector3.One);
                b.Pop();
                break;
            case "tilted cylinder":
                b.Push(c, Quaternion.CreateFromYawPitchRoll(0.3f, 0.7f, 0.2f));
                b.AddCylinder(Vector3.Zero, 0.4f, 1f, 9, Axis.Z);
                b.Pop();
                break;
        }

        var mesh = b.ToMesh(shape);
        // The mean of the corners lies inside any convex shape (the bounds' centre need not: wedge).
        var centre = mesh.Positions.Aggregate(Vector3.Zero, (sum, p) => sum + p) / mesh.Positions.Length;
        // Four triangles are the fewest that can close a solid. The check also stops an empty mesh
        // from passing because the loop never runs.
        Assert.True(mesh.TriangleCount >= 4);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var p = mesh.Positions[mesh.Indices[t + 1]];
            var q = mesh.Positions[mesh.Indices[t + 2]];
            // For a = (1,0,0), p = (1,1,0), q = (1,0,1) the cross product is (1,0,0), out of a
            // face on the +X side. A triangle without area gives zero and fails the strict
            // comparison too.
            var winding = Vector3.Cross(p - a, q - a);
            var outward = (a + p + q) / 3f - centre;
            Assert.True(Vector3.Dot(winding, outward) > 0f, $"{shape}: triangle {t / 3} winds inward");
            // Only the sign is compared, since a smoothed normal may lean away from the flat face.
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[t]], winding) > 0f, $"{shape}: normal of triangle {t / 3} disagrees with its winding");
        }
    }

    [Fact]
    public void Shapes_TakeTheCurrentColourAndTransform()
    {
        var b = new MeshBuilder { Color = Palette.BarnRed };
        b.Push(Matrix4x4.CreateTranslation(10f, 0f, 0f));
        b.AddBox(Vector3.Zero, Vector3.One);
        b.Pop();
        b.AddBox(Vector3.Zero, Vector3.One, Palette.FieldGreen);

        var mesh = b.ToMesh("two boxes");
        // The first box spans x 9.5 to 10.5 and the second -0.5 to 0.5. Had Pop not restored the
        // transform, the minimum x would be 9.5.
        Assert.Equal(new Vector3(-0.5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(10.5f, 0.5f, 0.5f), mesh.Bounds.Max);
        Assert.Equal(Palette.BarnRed, mesh.Colors[0]);
        Assert.Equal(Palette.FieldGreen, mesh.Colors[^1]);
    }

    [Fact]
    public void DegenerateTriangles_AreDropped()
    {
        var b = new MeshBuilder();
        // Three points on one line, a quad shrunk to a point and a cone with both radii zero: none
        // of them has any area.
        b.AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2f);
        b.AddQuad(Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero);
        b.AddCone(Vector3.Zero, 0f, 0f, 1f, 5);

        Assert.Equal(0, b.ToMesh("nothing").TriangleCount);
    }

    [Fact]
    public void GrowingPastSixteenBitIndices_FailsNamingTheLimit()
    {
        var b = new MeshBuilder();
        var ex = Assert.Throws<InvalidOperationException>(() =>
        {
            // A box takes 24 vertices, so 2,730 boxes use 65,520 and the next one would need
            // 65,544. The exception must therefore come from AddBox, as ToMesh is never called.
            for (var i = 0; i < 3000; i++)
            {
                b.AddBox(new Vector3(i, 0, 0), Vector3.One);
            }
        });
        Assert.Contains("65535", ex.Message);
        Assert.True(b.VertexCount <= MeshBuilder.MaxVertices);
    }

    [Fact]
    public void FactoryBuilds_StartClean_WhatTheLastOneLeftBehind()
    {
        // A drawing that leaves a transform pushed, a colour set and a nested build behind it.
        var first = MeshFactory.Build("first", b =>
        {
            b.Color = new Engine.Rendering.Color(1f, 0f, 0f, 1f);
            // Deliberately not popped. Carried into the next build, it would put the box at x 4 to
            // 6.
            b.Push(Matrix4x4.CreateScale(-2f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f));
            b.AddBox(Vector3.Zero, Vector3.One);
            _ = MeshFactory.Build("inner", inner => inner.AddBox(Vector3.Zero, Vector3.One));
        });
        var second = MeshFactory.Build("second", b => b.AddBox(Vector3.Zero, Vector3.One));
        var fresh = new MeshBuilder();
        fresh.AddBox(Vector3.Zero, Vector3.One);
        var expected = fresh.ToMesh("fresh");

        Assert.Equal(expected.Positions, second.Positions);
        Assert.Equal(expected.Colors, second.Colors);
        Assert.Equal(expected.Indices, second.Indices);
        // One box is 6 faces of 4 corners. The nested build's box would make it 48 if both builds
        // wrote to the same builder.
        Assert.Equal(24, first.Positions.Length);
    }

    [Fact]
    public void PlainBuild_LeavesOutThinBarsAndBottoms_HalvesRoundShapes_AndTheNextBuildIsFullAgain()
    {
        static void Draw(MeshBuilder b)
        {
            b.AddBox(new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 2f));
            // A grille bar: two sides under the plain threshold.
            b.AddBox(new Vector3(0f, 1f, 1.1f), new Vector3(0.8f, 0.02f, 0.02f));
            b.AddCylinder(new Vector3(0f, 2f, 0f), 0.2f, 0.5f, 12);
        }

        var mesh = MeshFactory.BuildWithPlain("part", 15f, Draw);
        var plain = mesh.Far;
        var again = MeshFactory.Build("again", Draw);

        Assert.NotNull(plain);
        Assert.Equal(15f, mesh.FarFrom);
        // Full: 12 + 12 + 12 sides × 4 (wall and two caps); plain: 10 (no bottom) + 6 sides × 4.
        Assert.Equal(12 + 12 + 48, mesh.TriangleCount);
        Assert.Equal(10 + 24, plain.TriangleCount);
        Assert.Equal(mesh.TriangleCount, again.TriangleCount);
        // Only the height can be compared: the dropped bar reaches z = 1.11 while the box ends at
        // z = 1, so the plain mesh is shorter along z.
        Assert.Equal(mesh.Bounds.Size.Y, plain.Bounds.Size.Y, 3);
    }
}
