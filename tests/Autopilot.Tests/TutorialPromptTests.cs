using Furrow.Engine.Hosting;
using Furrow.Engine.Storage;
using Furrow.Game.flow;
using Furrow.Game.state;

namespace Furrow.Autopilot.Tests;

/// <summary>
/// A new player's first level, played through the devices by the autopilot with two actions bound to
/// other keys (one while its prompt shows): each prompt shows once, in order, at its moment (what the scene shows then), naming
/// the key bound now, and is remembered as seen; a second run of the level shows none.
/// </summary>
[Collection(LevelCollection.Name)]
public sealed class TutorialPromptTests(LevelTable table)
{
    private readonly List<(Prompt Prompt, string Text, string Scene)> _shown = [];

    [Theory]
    [InlineData(4, 0, new[] { Prompt.Walk, Prompt.Door, Prompt.Confirm, Prompt.Arrow, Prompt.Drawbar, Prompt.Hold })]
    [InlineData(1, 1, new[] { Prompt.Walk, Prompt.Door, Prompt.Confirm, Prompt.Arrow, Prompt.Night, Prompt.Implement, Prompt.Missed })]
    public void FirstHaulAndNightLevels_ShowTheirPromptsOnceEach(int level, int sky, Prompt[] expected)
    {
        var host = table.Host;
        var outcome = LevelRun.Play(host, level, level % 4, sky, LevelProofTests.LimitSeconds, _ => Watch(host));
        Assert.True(outcome.Won, outcome.Fault ?? outcome.Doing);
        Assert.Equal(expected, _shown.Select(s => s.Prompt));
        Assert.All(_shown, s => Assert.Equal(s.Prompt + ":due", s.Scene));
        Assert.All(_shown, s => Assert.True(TutorialSeen.Seen(s.Prompt), $"{s.Prompt} not remembered"));
    }

    [Fact]
    public void FirstLevel_ShowsEachPromptOnce_AtItsMoment_WithItsBoundKey()
    {
        var host = table.Host;
        var outcome = LevelRun.Play(host, 0, 0, 0, LevelProofTests.LimitSeconds, _ => Watch(host));
        Assert.True(outcome.Won, outcome.Fault ?? outcome.Doing);

        Assert.Equal([Prompt.Walk, Prompt.Door, Prompt.Confirm, Prompt.Arrow, Prompt.Implement, Prompt.Missed], _shown.Select(s => s.Prompt));
        Assert.All(_shown, s => Assert.Equal(s.Prompt + ":due", s.Scene));
        Assert.Equal("Follow the marker to the tractor's door. Hold Tab to run.", _shown[0].Text);
        Assert.Equal("At the door: press F to get in.", _shown[1].Text);
        Assert.Equal("At the field: press Q to lower the implement.", _shown[4].Text);
        Assert.All(_shown, s => Assert.True(TutorialSeen.Seen(s.Prompt), $"{s.Prompt} not remembered"));
        Assert.All(new[] { Prompt.Drawbar, Prompt.Hold, Prompt.Night, Prompt.Traffic }, p => Assert.False(TutorialSeen.Seen(p), $"{p} shown in a day field level"));

        // The next run, with the same store: the farmer stands on foot and no prompt shows.
        host.Launch();
        Game.state.General.CurrentLevel = 0;
        host.LoadScene(Content.Scenes.GamePlayScene.Name);
        host.StepSeconds(6);
        host.AssertShown("farmerCanvas");
        host.AssertHidden("tutorialPrompt");
    }

    [Fact]
    public void TurnedOff_ShowsNoPrompt()
    {
        var host = table.Host;
        var panelSeen = false;
        LevelRun.Play(host, 0, 0, 0, 60f, _ =>
        {
            host.Settings.SetBool(SettingsSchema.TutorialPrompts, false);
            panelSeen |= host.Frame > 1 && host.FindActive("tutorialPrompt") is not null;
        });
        Assert.False(panelSeen, "a prompt showed with the tutorial turned off");
        Assert.DoesNotContain(TutorialSeen.All, TutorialSeen.Seen);
    }

    private Prompt? _last;

    private void Watch(HeadlessHost host)
    {
        if (host.Frame < 3)
        {
            // Bound as the player left them, before the first prompt shows.
            host.Settings.Set(SettingsSchema.KeysPrefix + "Run", "Tab");
            host.Settings.Set(SettingsSchema.KeysPrefix + "EnterVehicle", "F");
        }

        var prompts = host.Get<TutorialPrompts>("BtnsController");
        if (prompts.Shown is { } now && now != _last)
        {
            Assert.NotNull(host.FindActive("tutorialPrompt"));
            _shown.Add((now, host.Get<Engine.UI.Text>("promptText").Value, now + ":" + Moment(host, now)));
        }
        else if (prompts.Shown is { } still && _shown.Count > 0)
        {
            // The text as it reads at the prompt's last frame: a binding changed while it shows shows at once.
            _shown[^1] = _shown[^1] with { Text = host.Get<Engine.UI.Text>("promptText").Value };
        }

        _last = prompts.Shown;
    }

    /// <summary>"due" when the scene shows what the prompt's moment is.</summary>
    private static string Moment(HeadlessHost host, Prompt prompt)
    {
        var due = prompt switch
        {
            Prompt.Walk => host.FindActive("farmerCanvas") is not null && host.FindActive("doorBtn") is null,
            Prompt.Door => host.FindActive("doorBtn") is not null,
            Prompt.Confirm => host.FindActive("objective") is not null,
            Prompt.Arrow => host.FindActive("vehicleCanvas") is not null && host.FindActive("objective") is null,
            Prompt.Implement => host.FindActive("FieldPanel") is not null && host.FindActive("btnDown") is not null,
            Prompt.Drawbar => host.FindActive("hitchReadout") is not null,
            Prompt.Night => Game.state.General.dayNightSkyBoxIndex == 1,
            Prompt.Hold => host.FindActive("parkingg") is not null,
            Prompt.Missed => Game.mechanics.Manager.instance?.GetComponent<Game.mechanics.FieldProgressHud>() is { marksShown: true },
            _ => false,
        };
        return due ? "due" : "not due";
    }
}
