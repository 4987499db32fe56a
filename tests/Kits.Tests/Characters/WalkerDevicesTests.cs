using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Kits.Characters;

namespace Furrow.Kits.Tests.Characters;

/// <summary>The farmer read from the devices: the keys and the gamepad's stick walk the same way.</summary>
public sealed class WalkerDevicesTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly Walker _walker;

    public WalkerDevicesTests()
    {
        _engine.Create("Ground").AddComponent(new BoxCollider { Size = new Vector3(100f, 1f, 100f), Center = new Vector3(0f, -0.5f, 0f) });
        var farmer = _engine.Create("Farmer");
        farmer.AddComponent(new RigidBody { IsKinematic = true, CanSleep = false });
        _walker = farmer.AddComponent(new Walker());
    }

    public void Dispose() => _engine.Dispose();

    // The engine's sticks read positive upwards, as the desktop backend writes them.
    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]     // stick pushed up: forward (+Z)
    [InlineData(0f, -1f, 0f, -1f)]   // pulled back: backwards
    [InlineData(1f, 0f, -1f, 0f)]    // pushed right: to the right (−X)
    public void Stick_WalksTheWayItIsPushed(float x, float y, float expectX, float expectZ)
    {
        var input = _engine.Runtime.Input;
        input.GamepadConnected = true;
        input.SetGamepadAxis(GamepadAxis.LeftX, x);
        input.SetGamepadAxis(GamepadAxis.LeftY, y);
        _engine.StepSeconds(1f);
        var p = _walker.Transform.Position;
        Assert.Equal(MathF.Sign(expectX), MathF.Sign(MathF.Round(p.X, 1)));
        Assert.Equal(MathF.Sign(expectZ), MathF.Sign(MathF.Round(p.Z, 1)));
    }
}
