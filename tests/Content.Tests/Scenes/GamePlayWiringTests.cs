/*
 * Checks by reflection and by object name that the built GamePlay scene gives its behaviours what
 * they need. The tests read the one scene that the collection fixture built and shares, and they
 * step no frames, so each looks at the scene as loaded. One theory walks the level controller's
 * public fields, while the facts look at the success sound, the vehicle entry, the buttons and the
 * dim panel's animation event.
 */
using System.Collections;
using System.Reflection;
using Furrow.Content.Scenes.Options;
using Furrow.Engine.UI;
using Furrow.Game.controls;
using Furrow.Game.flow;

namespace Furrow.Content.Tests.Scenes;

/// <summary>The behaviours' fields that scene data must fill, and the buttons that must run something.</summary>
[Collection(SceneCollection.Name)]
public sealed class GamePlayWiringTests(GamePlaySceneFixture scene)
{
    // Set by the controller itself, at creation or before its first frame.
    private static readonly string[] s_setByController =
        ["message", "textComp", "tictic", "levels", "POS", "posFarmer", "score", "ao", "t1y", "t2y", "vehicleHandedOver"];

    /// <summary>
    /// Taken from the type by reflection, so a public field added to UIScript becomes a case by
    /// itself and fails until scene data fills it or its name joins the list above.
    /// </summary>
    public static TheoryData<string> UIScriptFields() =>
        [.. typeof(UIScript).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).Except(s_setByController)];

    [Theory]
    [MemberData(nameof(UIScriptFields))]
    public void EveryLevelControllerField_IsFilled_WithAnEntryPerLevelOrVehicle(string field)
    {
        var controller = scene.Named("UIScript").GetComponent<UIScript>()!;
        var value = typeof(UIScript).GetField(field)!.GetValue(controller);
        Assert.NotNull(value);
        // Types without a case here pass on the null check alone, which an int or a bool cannot
        // fail.
        switch (value)
        {
            case string s:
                Assert.NotEmpty(s);
                break;
            case float f:
                Assert.True(f > 0f, $"{field} is {f}");
                break;
            case IList list:
                // One entry per level unless the field is named here. A list of any other length
                // needs its own arm, or it is held to 25.
                var expected = field switch
                {
                    "tractorArr" => 4,
                    "stars" or "emojis" => 5,
                    _ => 25,
                };
                Assert.Equal(expected, list.Count);
                Assert.All(list.Cast<object?>(), Assert.NotNull);
                break;
        }
    }

    [Fact]
    public void SuccessDialog_CarriesTheSuccessSound()
    {
        var controller = scene.Named("UIScript").GetComponent<UIScript>()!;
        Assert.NotNull(controller.dia_success!.GetComponent<Engine.Audio.AudioSource>()?.Clip);
    }

    [Fact]
    public void FarmerEntry_HoldsTheSameVehicles_AndOneMarkerEach()
    {
        var entry = scene.Named("farmer").GetComponent<TractorEntry>()!;
        var controller = scene.Named("UIScript").GetComponent<UIScript>()!;
        // Compared element by element, so the vehicles must also come in the same order.
        Assert.Equal(controller.tractorArr, entry.tractorArr);
        Assert.All(entry.personPoint, p => Assert.Equal("personPoint", p!.Name));
        Assert.All(new[] { entry.doorBtn, entry.dimAnim, entry.farmer, entry.farmerCam, entry.farmerCanvas, entry.vehicleCam, entry.vehicleCanvas }, Assert.NotNull);
    }

    [Fact]
    public void EveryButton_IsBound_AndHasAKey()
    {
        // The settings pages' own widgets are worked by the focus frame, the pointer and the pad.
        var pages = new[] { SettingsPages.ControlsName, SettingsPages.DisplayName, SettingsPages.AudioName }.Select(n => scene.Named(n).Transform).ToList();
        var buttons = scene.Named("Canvas").GetComponentsInChildren<Button>(includeInactive: true).Where(b => !pages.Any(b.Transform.IsChildOf)).ToList();
        // Assert.All passes on an empty list, so this floor keeps a search that found nothing from
        // looking like success.
        Assert.True(buttons.Count >= 20, $"{buttons.Count} buttons");
        Assert.All(buttons, b =>
        {
            Assert.True(b.OnClick.ListenerCount > 0, $"'{b.SceneObject.Name}' runs nothing");
            // The dashboard's own controls show their action's key in a tag of their own.
            Assert.True(b.Shortcut is not null || b.Action is not null || b.Transform.Find("KeyHint") is not null, $"'{b.SceneObject.Name}' has no key");
        });
    }

    [Fact]
    public void DimPanel_HandsOver_OnlyAfterTheFarmerHasGone()
    {
        var animator = scene.Named("dimAnim").GetComponent<Engine.Animation.Animator>()!;
        // Single fails on a clip with no event or with two, so the time compared below is that of
        // the only one.
        var handOver = Assert.Single(animator.DefaultClip!.Events);
        Assert.True(handOver.Time > TractorEntry.FarmerGoneDelay, $"hand-over at {handOver.Time} s");
        Assert.NotNull(scene.Named("dimAnim").GetComponent<BlackPanel>());
    }
}
