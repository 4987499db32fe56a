using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Engine;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>Puts objects on the ground at a table pose.</summary>
internal static class Place
{
    public static SceneObject At(SceneObject o, GroundPoint p, float yaw, float y = 0f)
    {
        o.Transform.LocalPosition = p.ToWorld(y);
        o.Transform.LocalRotation = Yaw(yaw);
        return o;
    }

    public static SceneObject At(SceneObject o, GroundPose pose, float y = 0f) => At(o, pose.Position, pose.Yaw, y);

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>A new object under <paramref name="parent"/>, shown or hidden, with a tag.</summary>
    public static SceneObject Child(Transform parent, string name, bool active = true, string? tag = null)
    {
        var o = new SceneObject(name, parent, active);
        if (tag is not null)
        {
            o.Tag = tag;
        }

        return o;
    }
}
