namespace Furrow.Engine.UI;

/// <summary>A coloured rectangle, shape, icon or texture, optionally filled only in part (bars, timers).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for what each number means.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills run clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shown part 0..1; other values (and NaN, read as 0) are clamped when set.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in reference pixels for plain rectangles and panels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Keeps a shape's aspect ratio inside the rectangle (icons) instead of stretching it.</summary>
    public bool PreserveAspect { get; set; } = true;

    public override bool RaycastTarget { get; set; } = true;
}
