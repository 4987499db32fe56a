using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Engine;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Regions;

/// <summary>
/// A field's ground: its soil laid on the terrain <see cref="FieldHeights.Soil"/> proud of it, and round
/// it a band where the soil runs down a low bank and thins out into the grass (see-through, fading
/// from full at the field's edge to none <see cref="EdgeWidth"/> further out), so the field has a soft
/// edge instead of a tray's rim.
/// </summary>
public static class FieldGround
{
    /// <summary>Metres of soft edge round the field.</summary>
    public const float EdgeWidth = 1.4f;

    /// <summary>Repeats of the soil texture a metre, on the field's soil and on its worked patches alike.</summary>
    public const float SoilTiles = 0.5f;

    /// <summary>
    /// The untouched soil's tint over the soil texture (which carries the soil's own colour): the
    /// region's soil dried lighter, as a headland lies beside the darker turned rows, and no darker
    /// than the land round it, so it reads as that land rather than a shadow under the crop.
    /// </summary>
    public static Color Tint(CropKind crop) => Color.Lerp(CropModels.SoilOf(crop), Color.White, 0.55f);

    /// <summary>Lays the soil of a field <paramref name="width"/> × <paramref name="depth"/> m centred on <paramref name="area"/>.</summary>
    public static void Build(Transform area, float width, float depth, CropKind crop)
    {
        var soil = Tint(crop);
        SceneryMesh.Draw("Soil", area, MeshFactory.Build("FieldSoil", b =>
        {
            b.Color = soil;
            SceneryMesh.Plate(b, new GroundRect(new GroundPoint(0f, 0f), width, depth), FieldHeights.Soil);
        }), ModelMaterials.SharedTextured(TextureNames.Soil, SoilTiles));

        var edge = new Material("FieldEdge", Color.White.WithAlpha(0.99f), new Texture(TextureNames.Soil, SoilTiles));
        SceneryMesh.Draw("SoilEdge", area, MeshFactory.Build("FieldSoilEdge", b => Edge(b, width / 2f, depth / 2f, soil)), edge);
    }

    /// <summary>
    /// Four trapezoids round the rectangle, opaque soil on the inside edge, clear on the outside, and
    /// sloping from just under the soil's top down to just over the grass: a bank a tyre does not notice.
    /// </summary>
    public static void Edge(MeshBuilder b, float hx, float hz, Color soil)
    {
        var inner = soil;
        var outer = soil.WithAlpha(0f);
        var e = EdgeWidth;
        Vector3 P(float x, float z) => new(x, FieldHeights.Soil - 0.004f, z);
        Vector3 O(float x, float z) => new(x, 0.004f, z);
        // Each quad runs inner-a, outer-a, outer-b, inner-b; clockwise in (x, z) faces up, as on the ground plate.
        b.AddQuad(P(-hx, hz), O(-hx - e, hz + e), O(hx + e, hz + e), P(hx, hz), inner, outer, outer, inner);
        b.AddQuad(P(hx, hz), O(hx + e, hz + e), O(hx + e, -hz - e), P(hx, -hz), inner, outer, outer, inner);
        b.AddQuad(P(hx, -hz), O(hx + e, -hz - e), O(-hx - e, -hz - e), P(-hx, -hz), inner, outer, outer, inner);
        b.AddQuad(P(-hx, -hz), O(-hx - e, -hz - e), O(-hx - e, hz + e), P(-hx, hz), inner, outer, outer, inner);
    }
}
