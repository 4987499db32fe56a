/*
 * Pins down the geometry and the hierarchy rules of scene transforms: local against world pose,
 * Euler angles, LookAt, rotation spaces, reparenting, and lookup by path, name or tag. Objects
 * made without a parent become roots of the active scene of the headless host, so the host field
 * has to exist before a test body builds anything; xUnit creates a new instance, and with it a new
 * host, for each test case. Make builds the poses, and Near and SameRotation compare results
 * within a tolerance.
 */
using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Tests.Support;

namespace Furrow.Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    private readonly HeadlessHost _host = Hosts.Empty();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares by distance, so Euler angles must match as numbers: 0 and 360 degrees count as
    /// different here. A NaN in the result fails as well, since NaN is not less than the tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation describe the same rotation, hence the absolute value. The dot
    /// product is the cosine of half the angle between the two, so a limit of 0.9999 lets them
    /// differ by about 1.6 degrees.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) > 1 - Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The pose is set after the object has its parent, and through the local properties, so
    /// position, angles and scale are all relative to that parent; without one they are the world
    /// pose.
    /// </summary>
    private static Transform Make(string name, Vector3 position, Vector3 euler, float scale = 1f, Transform? parent = null)
    {
        var o = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = euler;
        o.Transform.LocalScale = new Vector3(scale);
        return o.Transform;
    }

    [Fact]
    public void ChildOfARotatedScaledParent_HasTheWorldPoseOfTheChain_AndWorldSettersInvertIt()
    {
        // Yaw 90 turns +X into −Z; the parent's scale 2 doubles the offset.
        var parent = Make("Trailer", new Vector3(10, 0, 0), new Vector3(0, 90, 0), scale: 2f);
        var child = Make("Hitch", new Vector3(1, 0, 0), new Vector3(0, 0, 0), parent: parent);

        // The offset (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 0, −2) and then added to (10,
        // 0, 0). The same yaw turns the child's forward from +Z to +X.
        Near(new Vector3(10, 0, -2), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        Near(new Vector3(0, 90, 0), child.EulerAngles);
        Near(new Vector3(2, 2, 2), child.LossyScale);

        child.Position = new Vector3(10, 4, 0);
        child.EulerAngles = new Vector3(0, 180, 0);
        // The world offset (0, 4, 0) lies on the yaw axis, so only the scale has to be undone: 4 /
        // 2 = 2. The world yaw of 180 less the parent's 90 leaves 90.
        Near(new Vector3(0, 2, 0), child.LocalPosition);
        Near(new Vector3(0, 90, 0), child.LocalEulerAngles);
        Near(new Vector3(3, 5, 7), child.InverseTransformPoint(child.TransformPoint(new Vector3(3, 5, 7))));

        // Moving the parent must show in the child's world position at once: local (0, 2, 0) times
        // 2, now from the origin.
        parent.LocalPosition = new Vector3(0, 0, 0);
        Near(new Vector3(0, 4, 0), child.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(300, 15, 0)]
    [InlineData(0, 270, 90)]
    [InlineData(89, 10, 20)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        // Exact angles can be expected back only while the pitch stays within 90 degrees of level,
        // as in these cases (300 is −60). Beyond that, another triple describes the same rotation.
        var euler = new Vector3(x, y, z);

        // Degrees; near the poles a float asin loses a few ten-thousandths.
        Near(euler, EulerMath.ToEuler(EulerMath.FromEuler(euler)), tolerance: 1e-3f);
    }

    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(270, 10, 40)]
    [InlineData(180, 0, 0)]
    public void EulerAngles_AtTheGimbalPoles_StillGiveTheSameRotation(float x, float y, float z)
    {
        // The angles themselves are not compared, since several triples give one rotation here: at
        // a pole yaw and roll turn about the same line, and (180, 0, 0) equals (0, 180, 180).
        var q = EulerMath.FromEuler(x, y, z);

        SameRotation(q, EulerMath.FromEuler(EulerMath.ToEuler(q)));
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void EulerAngles_TurnForwardAsTheAxesSay(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = Make("Camera", Vector3.Zero, new Vector3(x, y, z));

        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(0, 0, 10, 0, 1, 0)]
    [InlineData(10, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, 10, 1, 0, 0)]
    [InlineData(3, 4, -5, 0, 1, 0)]
    [InlineData(0, 10, 0, 0, 1, 0)] // straight up along up: any sideways up will do, but no NaN
    public void LookAt_PointsForwardAtTheTarget_WithUpAsCloseAsItCanBe(float tx, float ty, float tz, float ux, float uy, float uz)
    {
        // A turned and shifted parent makes the world pose of the camera differ from its local
        // one, so a LookAt that wrote a world rotation into the local one would fail.
        var parent = Make("Rig", new Vector3(1, 1, 1), new Vector3(0, 45, 10));
        var camera = Make("Camera", new Vector3(0, 0, 1), Vector3.Zero, parent: parent);
        var target = new Vector3(tx, ty, tz);
        var up = new Vector3(ux, uy, uz);

        camera.LookAt(target, up);

        Near(Vector3.Normalize(target - camera.Position), camera.Forward);
        // The best possible up is the wanted one less its part along forward. With up (0, 1, 0)
        // and forward (0, 0.6, 0.8) that leaves (0, 0.64, −0.48), normalized (0, 0.8, −0.6). When
        // up and forward are parallel nothing is left to normalize, so the check is skipped.
        var upInPlane = up - (Vector3.Dot(up, camera.Forward) * camera.Forward);
        if (upInPlane.LengthSquared() > 1e-6f)
        {
            Near(Vector3.Normalize(upInPlane), camera.Up);
        }

        Assert.False(float.IsNaN(camera.Rotation.W));
    }

    [Fact]
    public void Rotate_InSelfSpaceTurnsAboutOwnAxes_InWorldSpaceAboutTheWorlds()
    {
        var own = Make("Own", Vector3.Zero, new Vector3(0, 90, 0));
        var world = Make("World", Vector3.Zero, new Vector3(0, 90, 0));

        own.Rotate(new Vector3(90, 0, 0), Space.Self);
        world.Rotate(new Vector3(90, 0, 0), Space.World);

        // Own pitch tips the nose down; a turn about world X leaves a nose along +X where it is.
        Near(new Vector3(0, -1, 0), own.Forward);
        Near(new Vector3(1, 0, 0), world.Forward);
        Near(new Vector3(0, 0, 1), world.Up);
    }

    [Fact]
    public void RotateInWorldSpace_UnderARotatedParent_TurnsAboutTheWorldAxis()
    {
        // The roll of 90 turns the child's own up axis to −X. A turn about world Y takes its
        // forward from +Z to +X, while one about its own Y would take it to +Y, so the two spaces
        // cannot be confused.
        var parent = Make("Tilted", Vector3.Zero, new Vector3(0, 0, 90));
        var child = Make("Wheel", Vector3.Zero, Vector3.Zero, parent: parent);
        var before = child.Forward;

        child.Rotate(Vector3.UnitY, 90f, Space.World);

        Near(Vector3.Transform(before, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)), child.Forward);
    }

    [Fact]
    public void SetParent_KeepsTheWorldPose_OrTheLocalOneWhenAsked()
    {
        var parent = Make("Tractor", new Vector3(1, 2, 3), new Vector3(0, 90, 0), scale: 2f);
        var plough = Make("Plough", new Vector3(5, 1, 2), new Vector3(0, 30, 0));
        var seeder = Make("Seeder", new Vector3(5, 1, 2), new Vector3(0, 30, 0));

        // The plough keeps its world pose, so its local scale must become 0.5 to cancel the
        // parent's 2. The seeder keeps its local numbers instead, and its world yaw becomes 90 +
        // 30 = 120.
        plough.SetParent(parent);
        seeder.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(5, 1, 2), plough.Position);
        Near(new Vector3(0, 30, 0), plough.EulerAngles);
        Near(Vector3.One, plough.LossyScale);
        Near(new Vector3(5, 1, 2), seeder.LocalPosition);
        Near(new Vector3(0, 120, 0), seeder.EulerAngles);

        plough.SetParent(null);
        Near(new Vector3(5, 1, 2), plough.Position);
        Assert.Equal([parent.SceneObject, plough.SceneObject], _host.Runtime.Scenes.Active.Roots.Where(r => r.Name != "Seeder"));
    }

    [Fact]
    public void SetParent_UnderItsOwnChild_IsRefused()
    {
        var parent = Make("Parent", Vector3.Zero, Vector3.Zero);
        var child = Make("Child", Vector3.Zero, Vector3.Zero, parent: parent);

        // Accepting this would close the hierarchy into a loop, with each of the two an ancestor
        // of the other.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    /// <summary>
    /// Each segment is matched against direct children only, so "Seat" alone finds nothing from the
    /// root although "Cab/Seat" does. An empty segment, as in "Cab/" or "Cab//Seat", matches no
    /// child.
    /// </summary>
    [Theory]
    [InlineData("Cab", "Cab")]
    [InlineData("Cab/Seat", "Seat")]
    [InlineData("Cab/Seat/Belt", "Belt")]
    [InlineData("Cab/Door", null)]
    [InlineData("Seat", null)]
    [InlineData("Cab/", null)]
    [InlineData("Cab//Seat", null)]
    [InlineData("", null)]
    public void Find_FollowsAPathOfChildNames(string path, string? expected)
    {
        var root = Make("Tractor", Vector3.Zero, Vector3.Zero);
        var cab = Make("Cab", Vector3.Zero, Vector3.Zero, parent: root);
        var seat = Make("Seat", Vector3.Zero, Vector3.Zero, parent: cab);
        Make("Belt", Vector3.Zero, Vector3.Zero, parent: seat);
        // A sibling whose name merely begins with "Seat" shows up a lookup that compares prefixes.
        Make("Seats", Vector3.Zero, Vector3.Zero, parent: cab);

        Assert.Equal(expected, root.Find(path)?.SceneObject.Name);
    }

    [Fact]
    public void FindAllWithTag_FillsTheListInHierarchyOrder_SkippingInactiveBranches()
    {
        var a = Make("A", Vector3.Zero, Vector3.Zero);
        var b = Make("B", Vector3.Zero, Vector3.Zero, parent: a);
        var hidden = Make("Hidden", Vector3.Zero, Vector3.Zero, parent: a);
        var under = Make("Under", Vector3.Zero, Vector3.Zero, parent: hidden);
        var c = Make("C", Vector3.Zero, Vector3.Zero);
        foreach (var t in new[] { a, b, under, c })
        {
            t.SceneObject.Tag = "Player";
        }

        hidden.SceneObject.SetActive(false);
        // The list starts with C in it, so the expected A, B, C holds only if the call clears old
        // entries before it fills the list.
        var found = new List<SceneObject> { c.SceneObject };

        SceneObject.FindAllWithTag("Player", found);

        Assert.Equal(["A", "B", "C"], found.Select(o => o.Name));
        Assert.Same(a.SceneObject, SceneObject.FindWithTag("Player"));
        Assert.Same(b.SceneObject, SceneObject.Find("B"));
        // "Under" is active itself and carries the tag, but its inactive parent hides it from
        // lookup by name as well as by tag.
        Assert.Null(SceneObject.Find("Under"));
    }
}
