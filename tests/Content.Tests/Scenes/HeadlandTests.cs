using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Engine;
using Furrow.Engine.Physics;

namespace Furrow.Content.Tests.Scenes;

/// <summary>
/// Every field has room to turn: no solid stands within the headland round it (wider than a full-lock
/// circle), and none on the track that leads there, the checkpoint gates' own posts aside.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class HeadlandTests
{
    /// <summary>Metres of clear ground round every field: a 14 m turning circle swung just outside its edge.</summary>
    private const float Headland = 12f;

    /// <summary>Half a track's width (m) either side of the line through the route points.</summary>
    private const float TrackHalfWidth = 2.5f;

    private static readonly LevelTable s_table = LevelTable.Load(Repo.ContentDirectory);

    public static TheoryData<int> AllLevels() => [.. Enumerable.Range(0, LevelTable.LevelCount)];

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void EveryHeadlandAndRoute_IsClearOfSolids(int i)
    {
        using var level = new LevelHost(i, i % 4);
        level.Host.StepFrames(2);
        var blocked = Blockers(s_table.Levels[i]);
        Assert.True(blocked.Count == 0, $"level {i}: " + string.Join("; ", blocked));
    }

    [Theory]
    [InlineData(11f, 0f)]
    [InlineData(0f, 1.5f)]
    public void TheCheck_FindsARockPutOnTheHeadlandOrTheTrack(float beyondField, float offTrack)
    {
        var info = s_table.Levels[0];
        using var level = new LevelHost(0);
        var f = info.Field!;
        // Past the field's far edge, or beside the first leg of the route.
        var at = beyondField > 0f
            ? new Vector3(f.X, 0f, f.Z + (f.Rows * s_table.PatchSize / 2f) + beyondField)
            : Vector3.Lerp(info.Route[0].ToWorld(), info.Route[1].ToWorld(), 0.5f) + new Vector3(offTrack, 0f, 0f);
        var rock = new SceneObject("Rock");
        rock.Transform.Position = at;
        rock.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 2.5f, 0.6f), Center = new Vector3(0f, 1.25f, 0f) });
        level.Host.StepFrames(2);
        Assert.Contains(Blockers(info), b => b.Contains("Rock", StringComparison.Ordinal));
    }

    /// <summary>Each active static solid whose ground footprint reaches the field's headland or the route's track.</summary>
    private static List<string> Blockers(LevelInfo info)
    {
        var route = new List<GroundPoint> { info.VehicleSpawn.Position };
        route.AddRange(info.Route);
        var headland = info.Field is { } f
            ? f.Rect(s_table.PatchSize) is var r ? r with { Width = r.Width + (2f * Headland), Depth = r.Depth + (2f * Headland) } : r
            : (GroundRect?)null;
        var found = new List<string>();
        foreach (var c in Engine.Scenes.SceneManager.ActiveScene.AllObjects().Where(o => o.ActiveInHierarchy).SelectMany(o => o.GetComponents<Collider>()))
        {
            if (c.IsTrigger || c.SceneObject.Tag == "Ground" || c.AttachedRigidBody is not null || c is MeshCollider
                || c.Transform.Parent?.SceneObject.Name == "CheckpointGate")
                continue;
            if (Footprint(c) is not { } foot)
                continue;
            if (headland is { } h && h.Overlaps(foot))
                found.Add($"{c.SceneObject.Name} on the headland at ({foot.Center.X:0.0}, {foot.Center.Z:0.0})");
            if (Enumerable.Range(0, route.Count - 1).Any(k => Track(route[k], route[k + 1]).Overlaps(foot)))
                found.Add($"{c.SceneObject.Name} on the track at ({foot.Center.X:0.0}, {foot.Center.Z:0.0})");
        }

        return found;
    }

    /// <summary>The ground box a collider stands on, or null for one whose top is below a wheel's hub (ground, road surfaces).</summary>
    private static GroundRect? Footprint(Collider c)
    {
        var t = c.Transform;
        var centre = t.TransformPoint(c.Center);
        var scale = t.LossyScale;
        var forward = t.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        var (w, h, d) = c switch
        {
            BoxCollider b => (b.Size.X * scale.X, b.Size.Y * scale.Y, b.Size.Z * scale.Z),
            CapsuleCollider k => (2f * k.Radius * scale.X, k.Height * scale.Y, 2f * k.Radius * scale.Z),
            SphereCollider s => (2f * s.Radius * scale.X, 2f * s.Radius * scale.Y, 2f * s.Radius * scale.Z),
            _ => (0f, 0f, 0f),
        };
        return centre.Y + (h / 2f) < 0.4f ? null : new GroundRect(new GroundPoint(centre.X, centre.Z), w, d, yaw);
    }

    private static GroundRect Track(GroundPoint a, GroundPoint b)
    {
        var along = b - a;
        var yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        return new GroundRect((a + b) * 0.5f, 2f * TrackHalfWidth, a.DistanceTo(b), yaw);
    }
}
