namespace Furrow.Engine.UI;

/// <summary>How a canvas's reference resolution maps onto the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scale = window height / reference height; a wider window shows more canvas sideways.</summary>
    MatchHeight,

    /// <summary>Scale = the smaller of the width and height ratios, so the whole reference area fits.</summary>
    Fit,
}
