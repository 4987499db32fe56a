namespace Furrow.Engine.UI;

/// <summary>Stand-in until the UI model lands: an image with a fill amount kept within 0..1.</summary>
public sealed class Image : Component
{
    private float _fillAmount = 1f;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
