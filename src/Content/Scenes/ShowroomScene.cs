/*
 * Spawns catalog models in rows that run away from the camera, then lays a title and name tags
 * over the view. Build takes the rows from GroupRows, sizes each slot from the model's bounds and
 * moves z on after each row. It is an iterator that yields its progress as a fraction, so the work
 * is spread over the caller's steps. The overlay is independent of the models: its tags are fixed
 * text at fixed screen positions.
 */
using System.Numerics;
using Furrow.Content.Models;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.UI;
using Furrow.Engine;

namespace Furrow.Content.Scenes;

/// <summary>
/// Every model of the library laid out on a lawn for review: the four vehicles in front, then
/// implements, trailers, people, crops in rows by field, scenery and markers at the back.
/// </summary>
public static class ShowroomScene
{
    public const string Name = "Showroom";

    private const float RowGap = 9f;

    public static IEnumerable<float> Build(Scene scene)
    {
        _ = scene;
        Sky.Material = SkyMaterial.Day;
        var settings = Sky.Settings;
        // Fog in the horizon's colour lets the far lawn fade into the sky instead of ending in a
        // hard edge.
        settings.FogColor = SkyMaterial.Day.Horizon;
        settings.FogDensity = 0.006f;

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 150f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.88f), Intensity = 1.1f });

        var ground = new SceneObject("Ground");
        ground.AddComponent(new MeshRenderer
        {
            Mesh = MeshFactory.Build("showroom-ground", b => b.AddQuad(new(-90, 0, -90), new(-90, 0, 90), new(90, 0, 90), new(90, 0, -90))),
            Material = ModelMaterials.Textured(TextureNames.Grass, 0.25f),
        });
        yield return 0.1f;

        var rows = GroupRows();
        var z = 0f;
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            // Each slot is the model's width, at least 1.2, plus 1.5 of spacing: a model 0.5 wide
            // takes 2.7 and one 3 wide takes 4.5.
            var widths = row.Select(m => Math.Max(m.ComputeBounds().Size.X, 1.2f) + 1.5f).ToList();
            // Starts at half the total and works down, which centres the row on x = 0. Slots of 4
            // and 6 start at 5 and put the models at 3 and -2, ending at -5.
            var x = widths.Sum() / 2f;
            // Max throws on an empty sequence, so each row from GroupRows needs at least one
            // model.
            var depth = row.Max(m => m.ComputeBounds().Size.Z);
            for (var i = 0; i < row.Count; i++)
            {
                // Half the slot is taken off before placing and half after, so neighbours of
                // different widths don't overlap.
                x -= widths[i] / 2f;
                var obj = ModelSpawner.Spawn(row[i]);
                obj.Transform.LocalPosition = new Vector3(x, 0, z);
                obj.Transform.EulerAngles = new Vector3(0, r == 0 ? 200f : 180f, 0);
                x -= widths[i] / 2f;
            }

            // Half of RowGap is used, so a row 5 deep moves the next one on by 9.5; shallow rows
            // count as 2 deep.
            z += Math.Max(depth, 2f) + RowGap * 0.5f;
            // Rows fill the range from 0.1 to 0.9: with ten rows, the fifth yields 0.5. The rest
            // is left for the camera and overlay.
            yield return 0.1f + 0.8f * (r + 1) / rows.Count;
        }

        var camera = new SceneObject("ShowroomCamera");
        // The position comes first because LookAt aims from where the camera stands.
        camera.Transform.Position = new Vector3(0f, 11f, -16f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 14f));
        camera.AddComponent(new Camera { FieldOfView = 55f });
        BuildOverlay();
        yield return 1f;
    }

    /// <summary>A title card and a name tag under each vehicle, so the review shows the UI text too.</summary>
    private static void BuildOverlay()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var card = Element("TitleCard", canvas.Transform).Place(Vector2.Zero, new Vector2(24, 24), new Vector2(430, 118));
        var image = card.SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.Panel;
        image.Color = UiPalette.Cream;
        image.CornerRadius = 16;
        Label(card.Transform, "Title", "FURROW SHOWROOM", 28, new Vector2(24, 16), new Vector2(390, 40), UiPalette.WoodBrown, bold: true);
        Label(card.Transform, "Subtitle", $"{ModelCatalog.Names.Count} models, all made in code", 20, new Vector2(24, 64), new Vector2(390, 32), UiPalette.Ink);

        // Must follow the order in which the first row's vehicles appear on screen, as nothing
        // links a tag to its model.
        var names = new[] { "Rover 45", "Meadowline 70", "Highland 110", "Titan C9" };
        for (var i = 0; i < names.Length; i++)
        {
            // Four tags 300 apart stand at -450, -150, 150 and 450, centred on the screen; another
            // name needs a new starting offset.
            var tag = Element("VehicleTag" + i, canvas.Transform).Place(new Vector2(0.5f, 1f), new Vector2(-450 + i * 300, -70), new Vector2(240, 48), new Vector2(0.5f, 0.5f));
            var back = tag.SceneObject.AddComponent<Image>();
            back.Sprite = Sprite.Panel;
            back.Color = UiPalette.FieldGreen;
            back.CornerRadius = 16;
            Label(tag.Transform, "Name", names[i], 28, Vector2.Zero, new Vector2(240, 48), Color.White, bold: true).Alignment = TextAlignment.Center;
        }
    }

    private static RectTransform Element(string name, Transform parent) => new SceneObject(name, parent).AddComponent<RectTransform>();

    /// <summary>
    /// Text is left-aligned by default; the text is returned so that a caller can change that, as
    /// the vehicle tags do.
    /// </summary>
    private static Text Label(Transform parent, string name, string value, float size, Vector2 position, Vector2 box, Color color, bool bold = false)
    {
        var text = Element(name, parent).Place(Vector2.Zero, position, box).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = TextAlignment.Left;
        return text;
    }

    /// <summary>The catalog in rows: vehicles; implements and drawbar; trailers; people and bundles; crops; scenery and markers.</summary>
    private static List<List<Model>> GroupRows()
    {
        // The filters keep the catalog's order and drop what they don't match, so a new catalog
        // model appears only if a filter here covers it or a list below names it.
        var names = ModelCatalog.Names;
        var rows = new List<List<Model>>
        {
            TractorModels.Names.Select(ModelCatalog.Build).ToList(),
            names.Where(n => n is ImplementModels.Plough or ImplementModels.Seeder or ImplementModels.Sprayer or ImplementModels.Header or "Drawbar").Select(ModelCatalog.Build).ToList(),
            names.Where(n => n.StartsWith("Trailer ", StringComparison.Ordinal)).Select(ModelCatalog.Build).ToList(),
            names.Where(n => n is "Farmer" or "Driver" || n.EndsWith(" bundle", StringComparison.Ordinal)).Select(ModelCatalog.Build).ToList(),
        };
        foreach (var crop in Enum.GetValues<CropKind>())
        {
            // One row per crop, with its stages side by side in the order of the enum's values.
            rows.Add(Enum.GetValues<CropStage>().Select(s => CropModels.Build(crop, s)).ToList());
        }

        // These names go straight to ModelCatalog.Build without a filter, so each must be one it
        // can build.
        var scenery = new[] { "Barn", "Silo", "Farmhouse", "Windmill", "Oak", "Poplar", "Rock", "Fence", "Pond", "Road", "Car" };
        rows.Add(scenery.Select(ModelCatalog.Build).ToList());
        rows.Add(new[] { "GuidanceArrow", "MarkerIcon", "ParkingSpot", "CheckpointGate" }.Select(ModelCatalog.Build).ToList());
        return rows;
    }
}
