/*
 * Checks how an action map turns raw keys, pad buttons and stick positions into game actions, and
 * how rebinding changes that. The map reads two shared objects: the settings, which hold the
 * bindings and dead zone, and the input state, which the tests fill by hand. A test sets raw
 * input, begins a frame, then asks the map, since presses are judged from one frame to the next.
 * xUnit builds a new instance for each test case, so a rebind in one cannot leak into another.
 */
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Input;
using Furrow.Engine.Storage;

namespace Furrow.Engine.Tests;

public sealed class ActionMapTests
{
    private readonly SettingsStore _settings = new(new EngineLog(null, echoToConsole: false));
    private readonly InputState _input = new();

    private ActionMap Map() => new(_settings, _input);

    private void Frame() => _input.BeginFrame();

    [Fact]
    public void TheDefaultsTable_GivesNoKeyTwoActionsThatAreReadTogether()
    {
        var map = Map();
        foreach (var row in ActionDefaults.All)
        {
            // Sharing a key is allowed between actions that are not neighbours, so only neighbours
            // are compared.
            foreach (var other in ActionMap.Neighbours(row.Action))
            {
                Assert.Empty(map.Keys(row.Action).Intersect(map.Keys(other)));
                Assert.Empty(map.Pad(row.Action).Intersect(map.Pad(other)));
            }
        }
    }

    /// <summary>
    /// A rebind leaves the action with the new key alone, and the loser gets the old one in the
    /// same slot: Throttle takes A, so Steer left's "A, Left" becomes "W, Left". A null third
    /// column means nobody loses a key.
    /// </summary>
    public static TheoryData<InputAction, Key, InputAction?, string, string> Rebinds() => new()
    {
        // action, new key, the action that had it, its keys after, what is said
        { InputAction.Implement, Key.H, InputAction.Horn, "Q", "Implement up/down: H. It was Horn's, which now takes Q." },
        { InputAction.Throttle, Key.A, InputAction.SteerLeft, "W, Left", "Gas: A. It was Steer left's, which now takes W." },
        // E gets in on foot; the implement is a driving key, so both keep it.
        { InputAction.Implement, Key.E, null, "E", "Implement up/down: E" },
        { InputAction.Implement, Key.F, null, "E", "Implement up/down: F" },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void Rebinding_ToAKeyAnotherActionUsesAtTheSameTime_SwapsThem(InputAction action, Key key, InputAction? had, string theirsAfter, string said)
    {
        var map = Map();

        var outcome = map.Rebind(action, key);

        Assert.Equal([key], map.Keys(action));
        Assert.Equal(had, outcome.Swapped);
        Assert.Equal(said, outcome.Message);
        // With no swap there is no loser to look up, so the row checks that Enter vehicle still
        // has its E.
        Assert.Equal(theirsAfter, had is { } other ? _settings.GetText(SettingsSchema.KeysOf(other)) : _settings.GetText(SettingsSchema.KeysOf(InputAction.EnterVehicle)));
    }

    [Fact]
    public void ARebound_Key_DrivesTheActionAtOnce_AndTheOldOneNoLonger()
    {
        var map = Map();
        map.Rebind(InputAction.Implement, Key.F);

        _input.SetKey(Key.Q, true);
        Frame();
        Assert.False(map.Pressed(InputAction.Implement));
        // Q is let go first, so only F can account for the press that follows.
        _input.SetKey(Key.Q, false);
        _input.SetKey(Key.F, true);
        Frame();
        Assert.True(map.Pressed(InputAction.Implement));

        map.ResetBindings();
        Assert.Equal([Key.Q], map.Keys(InputAction.Implement));
    }

    [Fact]
    public void AStick_PressesWhenItCrossesHalfWay_AndReadsNothingInsideTheDeadZone()
    {
        var map = Map();
        _input.GamepadConnected = true;
        _input.SetGamepadAxis(GamepadAxis.LeftY, -0.3f);
        Frame();
        // Pushing the stick to negative Y reads as a positive amount of walking back.
        Assert.Equal(0.3f, map.Value(InputAction.WalkBack), 4);
        Assert.False(map.Pressed(InputAction.MenuDown));

        _input.SetGamepadAxis(GamepadAxis.LeftY, -0.7f);
        Frame();
        Assert.True(map.Pressed(InputAction.MenuDown));
        Assert.True(map.AnyStickCrossed());
        // The stick has not moved since the last frame, so the action stays held but is no longer
        // newly pressed.
        Frame();
        Assert.False(map.Pressed(InputAction.MenuDown));
        Assert.True(map.Held(InputAction.MenuDown));

        // The same 0.3 push now falls inside the dead zone, and the existing map must notice the
        // changed setting.
        _settings.SetNumber(SettingsSchema.PadDeadZone, 0.35f);
        _input.SetGamepadAxis(GamepadAxis.LeftY, -0.3f);
        Frame();
        Assert.Equal(0f, map.Value(InputAction.WalkBack));
    }

    [Theory]
    [InlineData("Xbox Wireless Controller", "Space / B")]
    [InlineData("Sony DualSense", "Space / \u25CB")]
    [InlineData("Nintendo Switch Pro Controller", "Space / A")]
    [InlineData("USB Gamepad", "Space / 2")]
    public void TheKeyTag_NamesThePadButton_AsThePadsFamilyPrintsIt(string padName, string tag)
    {
        // The binding is the same in every row; only the pad's name changes the label after the
        // slash.
        var map = Map();
        _input.GamepadConnected = true;
        _input.GamepadName = padName;

        Assert.Equal(tag, map.Tag(InputAction.Handbrake));
    }
}
