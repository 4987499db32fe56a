/*
 * Hands the finished screen's objects to their users as one set of references.
 * GamePlayUiBuilder.Build creates the whole tree first and fills this in its closing initializer,
 * so a new required property must be set there to compile. The references are fixed after that,
 * while the objects behind them stay mutable.
 */
using Furrow.Engine;
using Furrow.Engine.UI;
using Furrow.Kits.Characters;
using Furrow.Kits.Vehicles;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>The UI objects of the gameplay screen that the level controller, the farmer entry and the scene's own behaviours hold.</summary>
public sealed class GamePlayUi
{
    /// <summary>
    /// Root of the tree; Buttons searches below it anew on each read.
    /// </summary>
    public required SceneObject Canvas { get; init; }
    public required SceneObject WalkingObject { get; init; }
    public required SceneObject TutPanel { get; init; }
    public required SceneObject Hearts { get; init; }
    public required SceneObject FarmerCanvas { get; init; }
    public required Joystick Joystick { get; init; }
    public required SceneObject DoorBtn { get; init; }
    public required SceneObject VehicleCanvas { get; init; }
    public required Dashboard Dashboard { get; init; }
    /// <summary>
    /// The parent of the card, which also carries the dimming veil, so toggling it affects both.
    /// </summary>
    public required SceneObject Objective { get; init; }
    public required Text ObjText { get; init; }
    public required SceneObject BtnOkay { get; init; }
    public required SceneObject Prompt { get; init; }
    public required BindingText PromptText { get; init; }
    public required Dialogs Dialogs { get; init; }
    public required SceneObject DimAnim { get; init; }
    /// <summary>
    /// Drawn beneath the dialogs, unlike FadeImage, which covers them.
    /// </summary>
    public required Image FadeScreen { get; init; }
    public required SceneObject FadeImage { get; init; }
    public required SceneObject LoadingScreen { get; init; }
    public required Image LoadingBar { get; init; }
    public required Text LoadingTitle { get; init; }

    /// <summary>Every button of the screen, shown or hidden.</summary>
    public IEnumerable<Button> Buttons => Canvas.GetComponentsInChildren<Button>(includeInactive: true);
}
