using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Engine.UI;
using Furrow.Game.state;

namespace Furrow.Autopilot.Tests;

/// <summary>
/// A 64-bit hash of what a level's end shows: every object of the active scene in hierarchy order
/// (name, shown or not, world pose, a body's velocities, a label's text), the game time, the coins
/// and the level unlocked. Two runs that agree bit for bit have the same hash.
/// </summary>
internal static class StateHash
{
    public static ulong Of(HeadlessHost host)
    {
        var hash = new Fnv();
        foreach (var o in SceneManager.ActiveScene.AllObjects())
        {
            hash.Add(o.Name);
            hash.Add(o.ActiveInHierarchy ? 1 : 0);
            hash.Add(o.Transform.Position);
            hash.Add(o.Transform.Rotation.X, o.Transform.Rotation.Y, o.Transform.Rotation.Z, o.Transform.Rotation.W);
            if (o.GetComponent<RigidBody>() is { } body)
            {
                hash.Add(body.Velocity);
                hash.Add(body.AngularVelocity);
            }

            if (o.GetComponent<Text>() is { } text)
            {
                hash.Add(text.Value);
            }
        }

        hash.Add(GameTime.Time);
        hash.Add(host.Prefs.GetInt(PrefKeys.TotalScore));
        hash.Add(host.Prefs.GetInt(PrefKeys.unlocklevel));
        return hash.Value;
    }

    private struct Fnv()
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;

        public void Add(int value)
        {
            for (var i = 0; i < 4; i++)
            {
                Value = (Value ^ (byte)(value >> (8 * i))) * 1099511628211UL;
            }
        }

        public void Add(params ReadOnlySpan<float> values)
        {
            foreach (var v in values)
            {
                Add(BitConverter.SingleToInt32Bits(v));
            }
        }

        public void Add(Vector3 v) => Add(v.X, v.Y, v.Z);

        public void Add(string? text)
        {
            foreach (var c in text ?? "")
            {
                Add(c);
            }

            Add(-1);
        }
    }
}
