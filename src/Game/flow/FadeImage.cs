using Furrow.Engine;
using Furrow.Engine.Animation;

namespace Furrow.Game.flow;

/// <summary>A fade image whose animation fades out on request.</summary>
public sealed class FadeImage : Behaviour
{
    public const string FadeOutTrigger = "FadeOut";

    /// <summary>Set before the behaviour's first frame; never cleared.</summary>
    public static FadeImage? instace;

    public Animator? animator;

    protected override void Start() => instace = this;

    /// <summary>Fires the fade-out; <paramref name="levelName"/> is not used.</summary>
    public void FadeTolevel(string levelName)
    {
        _ = levelName;
        animator?.SetTrigger(FadeOutTrigger);
    }

    /// <summary>The fade animation's end event; nothing follows from it.</summary>
    public void onFadeComplete()
    {
    }
}
