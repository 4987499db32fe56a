using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Scenes;
using Furrow.Game.ads;
using Furrow.Game.state;
using Furrow.Kits.AdNetworks;

namespace Furrow.Game.Tests.Support;

/// <summary>
/// A run whose first scene "Boot" holds the ad facade over the two house networks, with ad settings
/// from a throwaway file (or none), and a "Menu" scene that the constructor's menu builder fills. Loads take
/// <see cref="LoadDelay"/> seconds unless the settings say otherwise.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    public const float LoadDelay = 0.5f;
    public const string Boot = "Boot";
    public const string Menu = "Menu";

    private readonly string _dir = Directory.CreateTempSubdirectory("furrow-ads-").FullName;

    /// <param name="settings">The settings file's text; null runs with no settings asset at all.</param>
    public AdsFixture(string? settings, Action? menu = null)
    {
        var file = Path.Combine(_dir, "ad-ids.json");
        if (settings is not null)
        {
            File.WriteAllText(file, settings);
        }

        Host = HeadlessHost.Start(new HostSetup
        {
            ContentDirectory = _dir,
            AssetFiles = new Dictionary<string, string?> { [AdsIDS.databaseName] = settings is null ? null : file },
            ResetStatics = GameStatics.Reset,
            RegisterScenes = () =>
            {
                SceneManager.Register(Boot, _ => Build(() =>
                {
                    var o = new SceneObject(AdsManager.ObjectName);
                    o.AddComponent(new HouseAdScreen { SettingsAsset = AdsIDS.databaseName });
                    o.AddComponent<AdsManager>();
                }));
                SceneManager.Register(Menu, _ => Build(menu ?? (() => new SceneObject("MenuRoot"))));
            },
            StartScene = Boot,
        });
    }

    public HeadlessHost Host { get; }

    public AdsManager Ads => AdsManager.Instance ?? throw new InvalidOperationException("no ad facade");

    public HouseAdScreen Screen => Host.Get<HouseAdScreen>(AdsManager.ObjectName);

    /// <summary>The settings file: identifiers "app", "banner", "big", "inter", "reward", "game", "video", "rewardedVideo".</summary>
    public static string Settings(bool testAds = false, bool single = false, bool pacing = true, string primaryFails = "",
        string secondaryFails = "", bool secondaryInitFails = false, float delay = LoadDelay) =>
        $$"""
        {
          "TestAds": {{Json(testAds)}},
          "primaryAppID": "app", "primaryBannerID": "banner", "primaryBigBannerID": "big",
          "primaryIntertestialID": "inter", "primaryRewadedAdId": "reward",
          "secondaryAdsID": "game", "InterstialPlaceMentID": "video", "RewardedPlacementId": "rewardedVideo",
          "PrimarySingelInterstialRequest": {{Json(single)}},
          "networks": {
            "pacing": {{Json(pacing)}},
            "primary": { "loadDelaySeconds": {{Num(delay)}}, "failLoads": [{{List(primaryFails)}}] },
            "secondary": { "loadDelaySeconds": {{Num(delay)}}, "failLoads": [{{List(secondaryFails)}}], "failInit": {{Json(secondaryInitFails)}} }
          }
        }
        """;

    /// <summary>Runs until every network has started and loaded (two load delays and the notices' frame).</summary>
    public void Settle() => Host.StepSeconds((3 * LoadDelay) + 0.1f);

    public void LoadMenu()
    {
        Host.LoadScene(Menu);
        Host.StepFrames(1);
    }

    public bool Shown(string name) => Host.FindAll(name).Any(o => o.ActiveInHierarchy);

    public int LogCount(string text) => Host.LogLines.Count(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private static string Json(bool b) => b ? "true" : "false";

    private static string Num(float f) => f.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string List(string csv) =>
        string.Join(", ", csv.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(s => $"\"{s}\""));

    private static IEnumerable<float> Build(Action build)
    {
        build();
        yield return 1f;
    }
}
