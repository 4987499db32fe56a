using System.Collections;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Timing;
using Furrow.Engine.UI;

namespace Furrow.Game.menus;

/// <summary>The menu panels' screen fade: play the fade image's animation, switch the image off 2 seconds of game time later.</summary>
public static class MenuFade
{
    public const float Seconds = 2f;

    public static void Begin(Behaviour owner, Image? fadeScreen)
    {
        if (fadeScreen?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
        }

        owner.StartCoroutine(FadeScreenDisable(fadeScreen));
    }

    public static IEnumerator FadeScreenDisable(Image? fadeScreen)
    {
        yield return new WaitForSeconds(Seconds);
        if (fadeScreen is not null)
        {
            fadeScreen.Enabled = false;
        }
    }
}
