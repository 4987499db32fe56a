namespace Furrow.Engine.UI;

/// <summary>
/// Pointer down and up on an element, for hold buttons (pedals, horn, run). Up is always delivered
/// for a down, wherever the pointer is when it comes up, and also when the element is hidden,
/// disabled or destroyed while held.
/// </summary>
public sealed class PointerListener : Component
{
    public UiEvent OnPointerDown { get; } = new();
    public UiEvent OnPointerUp { get; } = new();

    /// <summary>True between a down and its up.</summary>
    public bool IsHeld { get; private set; }

    internal void Down()
    {
        if (IsHeld || !IsLive)
        {
            return;
        }

        IsHeld = true;
        OnPointerDown.Invoke();
    }

    internal void Up()
    {
        if (!IsHeld)
        {
            return;
        }

        IsHeld = false;
        OnPointerUp.Invoke();
    }

    private protected override void OnBecameDead() => Up();
}
