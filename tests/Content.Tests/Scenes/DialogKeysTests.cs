using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Game.flow;

namespace Furrow.Content.Tests.Scenes;

/// <summary>A key reaches only buttons the pointer could reach: never one beneath a dialog's veil.</summary>
[Collection(SceneCollection.Name)]
public sealed class DialogKeysTests
{
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void UnderTheSuccessDialog_PauseKeys_ChangeNothing(Key key)
    {
        using var level = new LevelHost(0);
        var h = level.Host;
        h.StepSeconds(0.5f);
        UIScript.instance!.Dia_Success();
        h.StepFrames(1);

        // Twice: the first press used to pause beneath the veil and the second to resume with every dialog hidden.
        h.Press(key);
        h.Press(key);

        h.AssertShown("dia_success");
        h.AssertHidden("dia_pause");
        Assert.Equal(0f, GameTime.TimeScale);
    }

    [Fact]
    public void UnderThePauseDialog_E_DoesNotStartTheEntry_AndDoesOnceResumed()
    {
        using var level = new LevelHost(0);
        var h = level.Host;
        h.StepSeconds(0.5f);
        Assert.True(level.WalkToDoor(), "the door button never showed");

        h.Press(Key.Escape);
        h.AssertShown("dia_pause");
        h.Press(Key.E);
        h.AssertShown("doorBtn");

        h.Press(Key.Escape);
        h.AssertHidden("dia_pause");
        h.Press(Key.E);
        h.AssertHidden("doorBtn");
    }
}
