/*
 * Builds a hidden template with a child, a hidden child, a collider, a renderer and a small
 * behaviour, copies it once with SceneCopy.Instantiate and compares the copy with it piece by
 * piece. Components must be new objects, while what they refer to outside the template stays
 * shared.
 */
using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;

namespace Furrow.Engine.Tests;

public sealed class SceneCopyTests
{
    private sealed class Marker : Behaviour
    {
        /// <summary>
        /// Counts wake-ups on this instance; a copy must end at 1, so it wakes once and starts from
        /// no count carried over.
        /// </summary>
        public int Awakes;

        public string Label = "";

        public SceneObject? Target { get; set; }

        protected override void Awake() => Awakes++;
    }

    [Fact]
    public void Copy_OfAHiddenTemplate_StandsShownAtThePose_WithItsChildrenAndSettings()
    {
        using var runtime = new EngineRuntime(new EngineOptions());
        var mesh = new Mesh("pin", [], [], [], [], []);
        var material = new Material("pin", Color.White);
        // Lies outside the template's hierarchy, so the copied Target must still point at this
        // very object and not at a duplicate.
        var other = new SceneObject("Other");
        var template = new SceneObject("Icon", active: false) { Tag = "yellowicon" };
        template.Transform.LocalScale = new Vector3(2f);
        template.AddComponent(new BoxCollider { Size = new Vector3(5f, 4f, 5f), Center = new Vector3(0f, 2f, 0f), IsTrigger = true });
        template.AddComponent(new Marker { Label = "icon", Target = other });
        var pin = new SceneObject("Pin", template.Transform);
        pin.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        pin.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastShadows = false });
        new SceneObject("Hidden", template.Transform, active: false);

        var copy = SceneCopy.Instantiate(template, new Vector3(10f, 0f, 20f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));

        Assert.True(copy.ActiveInHierarchy);
        Assert.False(template.ActiveSelf);
        Assert.Equal(("Icon", "yellowicon"), (copy.Name, copy.Tag));
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(new Vector3(10f, 0f, 20f), copy.Transform.Position);
        Assert.Equal(90f, copy.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(new Vector3(2f), copy.Transform.LocalScale);
        var box = copy.GetComponent<BoxCollider>()!;
        Assert.Equal((new Vector3(5f, 4f, 5f), new Vector3(0f, 2f, 0f), true), (box.Size, box.Center, box.IsTrigger));
        var marker = copy.GetComponent<Marker>()!;
        Assert.NotSame(template.GetComponent<Marker>(), marker);
        Assert.Equal(("icon", 1), (marker.Label, marker.Awakes));
        Assert.Same(other, marker.Target);
        var renderer = copy.Transform.Find("Pin")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Same(mesh, renderer.Mesh);
        Assert.Same(material, renderer.Material);
        Assert.False(renderer.CastShadows);
        // The pin's local height of 1.5 is doubled by the root's scale of 2, giving 3. The quarter
        // turn about Y does not move it, since it sits on that axis.
        Assert.Equal(new Vector3(10f, 3f, 20f), copy.Transform.Find("Pin")!.Position);
        // Only the root is switched on by copying; a child that was hidden in its own right stays
        // hidden.
        Assert.False(copy.Transform.Find("Hidden")!.SceneObject.ActiveSelf);
    }
}
