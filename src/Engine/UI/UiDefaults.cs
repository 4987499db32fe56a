using Furrow.Engine.Rendering;

namespace Furrow.Engine.UI;

/// <summary>The colours a control has until its builder gives it others: dark text on light panels, one accent.</summary>
public static class UiDefaults
{
    public static readonly Color Text = Color.FromHex("#263238");

    /// <summary>Panels, buttons and the parts of a control that carry text.</summary>
    public static readonly Color Surface = Color.FromHex("#FFF8E1");

    /// <summary>Outlines, tracks and icons on a surface.</summary>
    public static readonly Color Frame = Color.FromHex("#6D4C41");

    /// <summary>Fills and the state that is on.</summary>
    public static readonly Color Accent = Color.FromHex("#2E7D32");

    /// <summary>A warning state.</summary>
    public static readonly Color Alert = Color.FromHex("#C62828");
}
