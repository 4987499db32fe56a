using System.Numerics;
using Furrow.Content.Levels;
using Furrow.Content.Models;
using Furrow.Engine;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Regions;

/// <summary>
/// Draws a field's far rows as plain meshes: every <see cref="RowsPerStretch"/> rows of patches are
/// cut into stretches at most <see cref="StretchPatches"/> long, and a stretch whose nearest point lies
/// beyond <see cref="FieldDressing.RowFrom"/> of the eye draws one stand-in instead of its patches'
/// canopies and clumps: each row's standing patches' canopy as one block without the walls between
/// them, their clumps' plain look, and the worked patches' clumps in theirs. From across the map
/// (the whole field beyond <see cref="FieldFrom"/>) one mesh stands in for every stretch. Each frame
/// (after the game has worked patches) a stretch whose patches changed look is made again, and the
/// whole field's mesh with it. The floors are not part of it.
/// </summary>
/// <remarks>
/// On the software renderer a draw costs about as much as 250 triangles, so a stretch holds eight
/// patches: short enough that the rows nearest the eye keep their own clumps, long enough to be worth its draw.
/// </remarks>
public sealed class FieldRows : Behaviour
{
    /// <summary>Most patches along a row one stretch holds.</summary>
    public const int StretchPatches = 4;

    /// <summary>Rows one stretch holds.</summary>
    public const int RowsPerStretch = 2;

    public const string StandInName = "RowStandIn";

    public const string FieldStandInName = "FieldStandIn";

    /// <summary>Metres from the eye to the field's nearest point beyond which one mesh draws the whole field, in its plainest look.</summary>
    public const float FieldFrom = 60f;

    /// <summary>Metres from the eye to a stretch's centre beyond which its plainer stand-in draws (one tuft a patch, fewer heads).</summary>
    public const float FartherFrom = 34f;

    /// <summary>Metres from the eye to a stretch's centre beyond which it is its plainest: a flat top a patch and one clump's few faces.</summary>
    public const float HorizonFrom = 75f;

    private readonly List<Stretch> _stretches = [];
    private MeshRenderer? _field;
    private CropKind _crop;
    private float _patchSize;
    private Dictionary<Mesh, CropStage> _stages = [];

    /// <summary>How many stretches were made again since the scene began (the first builds not counted).</summary>
    public int Rebuilds { get; private set; }

    /// <summary>
    /// Adds the stretches of <paramref name="patches"/> (row by row, as <see cref="FieldDressing.Build"/>
    /// makes them, still in the look it gave them) under <paramref name="crops"/>, each with its stand-in
    /// drawn for that look, and joins the patches' canopies and clumps to them.
    /// </summary>
    internal static FieldRows Build(SceneObject crops, FieldPlacement field, float patchSize, CropKind crop, IReadOnlyList<SceneObject> patches)
    {
        var rows = crops.AddComponent<FieldRows>();
        rows._crop = crop;
        rows._patchSize = patchSize;
        foreach (var stage in Enum.GetValues<CropStage>())
        {
            if (FieldDressing.Parts(crop, stage, patchSize).Clump.Mesh is { } mesh)
            {
                rows._stages[mesh] = stage;
            }
        }

        var height = FieldDressing.StandInHeight(crop);
        var from = FieldDressing.RowFrom(crop);
        Vector3 Corner(float col, float row, float y) => new((col - (field.Cols / 2f)) * patchSize, y, (row - (field.Rows / 2f)) * patchSize);
        var overhang = new Vector3(FieldDressing.Overhang, 0f, FieldDressing.Overhang);
        rows._field = new SceneObject(FieldStandInName, crops.Transform).AddComponent(new MeshRenderer { Material = ModelMaterials.SharedTwoSided() });
        var whole = new StandInGroup(rows._field, new Bounds(Corner(0, 0, 0f) - overhang, Corner(field.Cols, field.Rows, height) + new Vector3(FieldDressing.Overhang)), FieldFrom);
        for (var r0 = 0; r0 < field.Rows; r0 += RowsPerStretch)
        {
            var r1 = Math.Min(r0 + RowsPerStretch, field.Rows);
            var count = (field.Cols + StretchPatches - 1) / StretchPatches;
            for (var s = 0; s < count; s++)
            {
                var c0 = s * field.Cols / count;
                var c1 = (s + 1) * field.Cols / count;
                var o = new SceneObject($"{StandInName}_{r0}_{s}", crops.Transform);
                var renderer = o.AddComponent(new MeshRenderer { Material = ModelMaterials.SharedTwoSided() });
                var area = new Bounds(Corner(c0, r0, 0f) - overhang, Corner(c1, r1, height) + new Vector3(FieldDressing.Overhang));
                var stretch = new Stretch(new StandInGroup(renderer, area, from, whole));
                for (var r = r0; r < r1; r++)
                {
                    for (var c = c0; c < c1; c++)
                    {
                        stretch.Patches.Add(new PatchParts(patches[(r * field.Cols) + c], stretch.Group));
                    }
                }

                rows._stretches.Add(stretch);
                rows.Remake(stretch);
            }
        }

        rows.RemakeField();
        rows.Rebuilds = 0;
        return rows;
    }

    protected override void LateUpdate()
    {
        var remade = false;
        foreach (var stretch in _stretches)
        {
            foreach (var patch in stretch.Patches)
            {
                if (patch.Changed())
                {
                    Remake(stretch);
                    Rebuilds++;
                    remade = true;
                    break;
                }
            }
        }

        if (remade)
        {
            RemakeField();
        }
    }

    /// <summary>The whole field's stand-in: every stretch's plainest mesh in one.</summary>
    private void RemakeField()
    {
        if (_field is null)
        {
            return;
        }

        _field.Mesh = MeshFactory.Build($"{FieldStandInName} {_crop}", b =>
        {
            foreach (var stretch in _stretches)
            {
                if (stretch.Plainest is { } mesh)
                {
                    b.AddMesh(mesh);
                }
            }
        });
    }

    private void Remake(Stretch stretch)
    {
        foreach (var patch in stretch.Patches)
        {
            patch.Remember();
        }

        var near = MeshFactory.Build($"{StandInName} {_crop}", b => Draw(b, stretch, 0));
        var far = MeshFactory.Build($"{StandInName} {_crop} far", b => Draw(b, stretch, 1));
        var horizon = MeshFactory.Build($"{StandInName} {_crop} horizon", b => Draw(b, stretch, 2));
        if (horizon.Indices.Length > 0)
        {
            far.WithFar(horizon, HorizonFrom);
        }

        stretch.Plainest = horizon;

        stretch.Group.StandIn.Mesh = far.Indices.Length == 0 ? near : near.WithFar(far, FartherFrom);
    }

    /// <param name="plainness">0 for the stretch's own look, 1 farther (one tuft a patch, fewer heads), 2 at the far side of the map.</param>
    private void Draw(MeshBuilder b, Stretch stretch, int plainness)
    {
        foreach (var row in stretch.Patches.GroupBy(p => p.Position.Z))
        {
            FieldDressing.RowCanopy(b, _crop, _patchSize, row.Select(p => (p.Position, p.Standing)).ToList(), 2 - plainness);
        }

        foreach (var patch in stretch.Patches)
        {
            for (var k = 0; k < patch.Clumps.Length; k++)
            {
                var clump = patch.Clumps[k];
                // From across the map one clump of a standing sunflower or corn patch shows its heads; the
                // smaller crops' heads and every worked clump are under a pixel there (the top takes their tone).
                if (clump.Renderer is not { Enabled: true, Mesh: { } mesh } || !_stages.TryGetValue(mesh, out var stage)
                    || (plainness == 2 && (stage != CropStage.Fresh || k != 0 || !FieldDressing.Tall(_crop))))
                {
                    continue;
                }

                b.Push(Matrix4x4.CreateScale(clump.Scale) * Matrix4x4.CreateFromQuaternion(clump.Rotation) * Matrix4x4.CreateTranslation(patch.Position + clump.Position));
                b.AddMesh(CropModels.RowPiece(_crop, stage, plainness > 0));
                b.Pop();
            }
        }
    }

    private sealed class Stretch(StandInGroup group)
    {
        public StandInGroup Group { get; } = group;
        public List<PatchParts> Patches { get; } = [];

        /// <summary>Its look from across the map, which the whole field's mesh is made of.</summary>
        public Mesh? Plainest { get; set; }
    }

    /// <summary>A clump's renderer and the pose it rests in (tweens and bowing crop come and go).</summary>
    private readonly record struct ClumpPart(MeshRenderer? Renderer, Vector3 Position, Quaternion Rotation, Vector3 Scale);

    /// <summary>One patch's canopy and clumps, joined to its stretch, and the look the stand-in was last made for.</summary>
    private sealed class PatchParts
    {
        private readonly MeshRenderer? _canopy;
        private readonly Mesh?[] _seen;
        private readonly bool[] _shown;
        private bool _standing;

        public PatchParts(SceneObject patch, StandInGroup group)
        {
            Position = patch.Transform.LocalPosition;
            _canopy = Part(patch, FieldDressing.CanopyName)?.SceneObject.GetComponent<MeshRenderer>();
            if (_canopy is not null)
            {
                _canopy.Group = group;
            }

            Clumps = [.. Enumerable.Range(0, FieldDressing.ClumpsPerPatch).Select(k =>
            {
                var t = Part(patch, $"Clump{k}");
                var renderer = t?.SceneObject.GetComponent<MeshRenderer>();
                if (renderer is not null)
                {
                    renderer.Group = group;
                }

                return new ClumpPart(renderer, t?.LocalPosition ?? Vector3.Zero, t?.LocalRotation ?? Quaternion.Identity, t?.LocalScale ?? Vector3.One);
            })];
            _seen = new Mesh?[Clumps.Length];
            _shown = new bool[Clumps.Length];
        }

        public Vector3 Position { get; }
        public ClumpPart[] Clumps { get; }

        /// <summary>Whether the standing crop's canopy shows.</summary>
        public bool Standing => _canopy is { Enabled: true };

        public bool Changed()
        {
            if (Standing != _standing)
            {
                return true;
            }

            for (var k = 0; k < Clumps.Length; k++)
            {
                var r = Clumps[k].Renderer;
                if (!ReferenceEquals(r?.Mesh, _seen[k]) || (r?.Enabled ?? false) != _shown[k])
                {
                    return true;
                }
            }

            return false;
        }

        public void Remember()
        {
            _standing = Standing;
            for (var k = 0; k < Clumps.Length; k++)
            {
                _seen[k] = Clumps[k].Renderer?.Mesh;
                _shown[k] = Clumps[k].Renderer?.Enabled ?? false;
            }
        }

        private static Transform? Part(SceneObject patch, string name) => patch.Transform.Find(name);
    }
}
