using Furrow.Engine;
using Furrow.Engine.Assets;

namespace Furrow.Game.state;

/// <summary>
/// The addresses and texts a build carries, from the data asset "build-settings"
/// (content/build-settings.json). A missing asset reads as empty settings: the links then do nothing.
/// </summary>
public sealed record BuildSettings
{
    public const string AssetName = "build-settings";

    /// <summary>The game's store page, opened by the rating popup.</summary>
    public string StorePage { get; init; } = "";

    public string MoreGamesPage { get; init; } = "";
    public string PrivacyPolicyPage { get; init; } = "";
    public string ShareSubject { get; init; } = "";
    public string ShareText { get; init; } = "";

    /// <summary>The address the connectivity probe requests.</summary>
    public string ConnectivityProbe { get; init; } = "";

    /// <summary>The promotional icons of the main menu, each with the link it opens.</summary>
    public IReadOnlyList<Promotion> Promotions { get; init; } = [];

    /// <summary>Loads the settings of the current run's content folder; a malformed file throws naming the file and the place.</summary>
    public static BuildSettings Load() => Load(EngineRuntime.Current.Assets);

    /// <summary>The settings in <paramref name="assets"/>, the defaults when there is no file; a malformed file throws naming the file and the place.</summary>
    public static BuildSettings Load(DataAssets assets) => assets.Load(AssetName, GameJson.Default.BuildSettings) ?? new BuildSettings();
}
