using System.Globalization;
using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Game.mechanics;

/// <summary>
/// Beside the field manager: writes the worked share and the patches still to work on the field
/// bar's panel and, once <see cref="markFrom"/> of the field is worked, marks every patch still
/// fresh so the last ones can be found. It is told of each change of its field's count
/// (<see cref="FieldWorked"/>) rather than reading it every frame.
/// </summary>
public sealed class FieldProgressHud : Behaviour
{
    public Manager? manager;
    public Text? percentLabel;
    public Text? leftLabel;

    /// <summary>Share of the field worked (0 to 1) from which the fresh patches are marked.</summary>
    public float markFrom = 0.9f;

    /// <summary>True once the fresh patches have been marked.</summary>
    public bool marksShown;

    /// <summary>Patches still fresh.</summary>
    public int PatchesLeft => manager is null ? 0 : Math.Max(0, (int)(manager.totalPatches - manager.patchesDone));

    public static string LeftText(int left) => left == 1 ? "1 patch left" : string.Create(CultureInfo.InvariantCulture, $"{left} patches left");

    protected override void Awake() => Listen<FieldWorked>(OnFieldWorked);

    private void OnFieldWorked(FieldWorked e)
    {
        if (manager is null || e.Field != manager || e.Total <= 0f)
        {
            return;
        }

        var share = Math.Clamp(e.Done / e.Total, 0f, 1f);
        SetText(percentLabel, string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Floor(share * 100f)} %"));
        SetText(leftLabel, LeftText(PatchesLeft));

        if (marksShown || share < markFrom)
        {
            return;
        }

        marksShown = true;
        foreach (var patch in manager.patches)
        {
            if (patch.GetComponent<PatchTrigger>() is { IsFresh: true } && patch.GetComponent<PatchLook>()?.marker is { } marker)
            {
                marker.SetActive(true);
            }
        }
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null && label.Value != value)
        {
            label.Value = value;
        }
    }
}
