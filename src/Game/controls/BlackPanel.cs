using Furrow.Engine;

namespace Furrow.Game.controls;

/// <summary>On the dim panel: its animation event hands the vehicle over.</summary>
public sealed class BlackPanel : Behaviour
{
    public void CallEnterFunction() => TractorEntry.instance?.Step2();
}
