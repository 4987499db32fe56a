namespace Furrow.Engine.UI;

/// <summary>A control the player can press: a button, slider or scrollbar.</summary>
public abstract class Selectable : Component
{
    /// <summary>When false the control ignores the pointer and scripts, still blocks hits, and draws greyed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while live, active in the hierarchy and interactable: what a player could use now.</summary>
    public bool CanInteract => Interactable && IsLive && SceneObject.ActiveInHierarchy;
}
