using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>The level's dialogs and the rating popup, as the level controller holds them.</summary>
public sealed class Dialogs
{
    public required SceneObject Pause { get; init; }
    public required SceneObject Success { get; init; }
    public required SceneObject Failed { get; init; }
    public required SceneObject Settings { get; init; }

    /// <summary>The Controls, Display and Audio pages the settings dialog opens.</summary>
    public required Options.SettingsPages.Pages Pages { get; init; }
    public required Text ScoreText { get; init; }
    public required Text SuccessLevelName { get; init; }
    public required Game.flow.RecordCard Records { get; init; }
    public required SceneObject RateUsPopup { get; init; }
    public required SceneObject RateGroup { get; init; }
    public required SceneObject[] Stars { get; init; }
    public required SceneObject[] Emojis { get; init; }
    public required Text RateUsResponse { get; init; }
}
