namespace Furrow.Engine.UI;

/// <summary>Stand-in until the UI model lands: a pressable control with an interactable flag.</summary>
public sealed class Button : Component
{
    public UiEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    public bool CanInteract => Interactable && IsLive && SceneObject.ActiveInHierarchy;

    /// <summary>Runs the click listeners now; does nothing while not interactable or not live.</summary>
    public void Click()
    {
        if (CanInteract)
        {
            OnClick.Invoke();
        }
    }
}
