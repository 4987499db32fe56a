using Furrow.Engine;
using Furrow.Engine.Animation;

namespace Furrow.Game.controls;

/// <summary>Sets a character's walking flags from animation or scene bindings; none of them clears a flag.</summary>
public sealed class movingControl : Behaviour
{
    public void run() => Set("run");

    public void idle() => Set("idle");

    public void walk() => Set("walk");

    private void Set(string flag) => GetComponent<Animator>()?.SetBool(flag, true);
}
