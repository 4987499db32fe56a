using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>A scale then an offset: how a UI object's layout space maps into canvas reference pixels.</summary>
internal readonly record struct UiAffine(Vector2 Offset, Vector2 Scale)
{
    public static readonly UiAffine Identity = new(Vector2.Zero, Vector2.One);

    public Vector2 Apply(Vector2 p) => Offset + Scale * p;

    public UiRect Apply(UiRect r) => UiRect.FromMinMax(Apply(r.Position), Apply(r.Position + r.Size));

    /// <summary>This mapping after a scale by <paramref name="scale"/> about <paramref name="pivot"/>.</summary>
    public UiAffine ScaledAbout(Vector2 pivot, Vector2 scale) => new(Apply(pivot - pivot * scale), Scale * scale);
}
