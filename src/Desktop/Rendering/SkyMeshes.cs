using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// The unit-radius meshes the sky is painted with, centred on the viewer: a dome coloured by
/// elevation, a field of stars, and discs for the sun, the moon and their glow.
/// </summary>
internal static class SkyMeshes
{
    /// <summary>Sides of the discs.</summary>
    private const int Segments = 32;

    /// <summary>Sides of the dome: its colours change only with elevation, so few do.</summary>
    private const int DomeSegments = 16;

    /// <summary>
    /// A sphere whose vertex colours run from <paramref name="below"/> under the horizon, through
    /// <paramref name="horizon"/>, to <paramref name="zenith"/> overhead.
    /// </summary>
    public static Mesh Dome(Color zenith, Color horizon, Color below)
    {
        // Below the horizon the ground and the hills cover the dome; one band reaches down to the nadir.
        float[] elevations = [-90f, -4f, 0f, 3f, 8f, 15f, 25f, 40f, 60f, 90f];
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        foreach (var elevation in elevations)
        {
            var e = elevation * MathF.PI / 180f;
            var color = elevation <= -4f ? below
                : elevation <= 0f ? Color.Lerp(below, horizon, (elevation + 4f) / 4f)
                : Color.Lerp(horizon, zenith, MathF.Pow(elevation / 90f, 0.55f));
            for (var s = 0; s <= DomeSegments; s++)
            {
                var a = s * MathF.Tau / DomeSegments;
                positions.Add(new Vector3(MathF.Cos(e) * MathF.Cos(a), MathF.Sin(e), MathF.Cos(e) * MathF.Sin(a)));
                colors.Add(color);
            }
        }

        var indices = new List<ushort>();
        for (var ring = 0; ring < elevations.Length - 1; ring++)
        {
            for (var s = 0; s < DomeSegments; s++)
            {
                var a = (ushort)(ring * (DomeSegments + 1) + s);
                var b = (ushort)(a + DomeSegments + 1);
                indices.AddRange([a, b, (ushort)(a + 1), (ushort)(a + 1), b, (ushort)(b + 1)]);
            }
        }

        return Build("sky dome", positions, colors, indices);
    }

    /// <summary>
    /// Small quads scattered over the upper sky, brighter and dimmer, the same every run, in
    /// <paramref name="sectors"/> meshes by compass direction, so the sky behind the eye need not be drawn.
    /// </summary>
    public static Mesh[] Stars(int count, int seed, int sectors)
    {
        var random = new Random(seed);
        var parts = Enumerable.Range(0, sectors).Select(_ => (Positions: new List<Vector3>(), Colors: new List<Color>(), Indices: new List<ushort>())).ToArray();
        for (var i = 0; i < count; i++)
        {
            // Uniform over the hemisphere above 5° of elevation.
            var y = 0.09f + 0.91f * random.NextSingle();
            var a = random.NextSingle() * MathF.Tau;
            var r = MathF.Sqrt(1f - y * y);
            var dir = new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
            var size = 0.0022f + 0.0035f * random.NextSingle() * random.NextSingle();
            var brightness = 0.45f + 0.55f * random.NextSingle();
            var tint = random.NextSingle() < 0.2f ? new Color(1f, 0.9f, 0.75f) : new Color(0.9f, 0.95f, 1f);
            var part = parts[Math.Min((int)(a / MathF.Tau * sectors), sectors - 1)];
            AddQuad(part.Positions, part.Colors, part.Indices, dir, size, tint.WithAlpha(brightness));
        }

        return [.. parts.Select((p, k) => Build($"stars {k}", p.Positions, p.Colors, p.Indices))];
    }

    /// <summary>A flat disc of radius 1 in the XY plane; <paramref name="rim"/> colours the edge so a glow can fade out.</summary>
    public static Mesh Disc(string name, Color center, Color rim)
    {
        var positions = new List<Vector3> { Vector3.Zero };
        var colors = new List<Color> { center };
        var indices = new List<ushort>();
        for (var s = 0; s <= Segments; s++)
        {
            var a = s * MathF.Tau / Segments;
            positions.Add(new Vector3(MathF.Cos(a), MathF.Sin(a), 0f));
            colors.Add(rim);
            if (s > 0)
            {
                indices.AddRange([0, (ushort)s, (ushort)(s + 1)]);
            }
        }

        return Build(name, positions, colors, indices);
    }

    /// <summary>Places a disc of angular radius <paramref name="radius"/> (radians, small) facing the viewer along <paramref name="direction"/>.</summary>
    public static Matrix4x4 Facing(Vector3 direction, float distance, float radius)
    {
        var forward = Vector3.Normalize(direction);
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);
        var scale = distance * radius;
        return new Matrix4x4(
            right.X * scale, right.Y * scale, right.Z * scale, 0f,
            up.X * scale, up.Y * scale, up.Z * scale, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            forward.X * distance, forward.Y * distance, forward.Z * distance, 1f);
    }

    private static void AddQuad(List<Vector3> positions, List<Color> colors, List<ushort> indices, Vector3 dir, float size, Color color)
    {
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, dir)) * size;
        var top = Vector3.Normalize(Vector3.Cross(dir, right)) * size;
        var start = (ushort)positions.Count;
        positions.AddRange([dir - right - top, dir + right - top, dir + right + top, dir - right + top]);
        colors.AddRange([color, color, color, color]);
        indices.AddRange([start, (ushort)(start + 1), (ushort)(start + 2), start, (ushort)(start + 2), (ushort)(start + 3)]);
    }

    private static Mesh Build(string name, List<Vector3> positions, List<Color> colors, List<ushort> indices)
    {
        var normals = new Vector3[positions.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh(name, [.. positions], normals, new Vector2[positions.Count], [.. colors], [.. indices]);
    }
}
