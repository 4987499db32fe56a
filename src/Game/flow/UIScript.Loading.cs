using System.Collections;
using Furrow.Engine.Animation;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Timing;

namespace Furrow.Game.flow;

// Scene loads behind the loading bar and the screen fade.
public sealed partial class UIScript
{
    /// <summary>A load that is not yet allowed to activate stands at exactly this progress.</summary>
    public const float HeldProgress = 0.9f;

    public const float FadeSeconds = 2f;

    // Set by the first load this controller starts. Its buttons keep their keys under the loading
    // screen, and a second load would replace the scene again (or be left held at 0.9) once the
    // first one is in; the scene this controller belongs to is leaving, so only the first counts.
    private bool _loadUnderWay;

    /// <summary>
    /// Loads <paramref name="sceneName"/> behind the bar. Waits one frame, then each frame adds the
    /// load's progress to the bar's fill (which stops at full) and allows activation once the load
    /// stands at 0.9. Advances by frames, so it runs at time scale 0. The caller shows the loading screen.
    /// A request made while another load of this controller is under way does nothing.
    /// </summary>
    public IEnumerator AsynchronousLoad(string sceneName)
    {
        if (!BeginLoad(sceneName))
        {
            yield break;
        }

        yield return null;
        var load = StartSceneLoad(() => SceneManager.LoadSceneAsync(sceneName));
        yield return HeldSceneLoad.Follow(load, () => loadingBar, HeldProgress);
    }

    /// <summary>Shows the loading screen and loads the scene with build index <paramref name="a"/> (scene binding).</summary>
    public void LoadTheLevel(int a)
    {
        loadingScreenBG?.SetActive(true);
        StartCoroutine(LoadLevelWithRealProgressBar(a));
    }

    /// <summary>Loads build index <paramref name="a"/> with activation allowed at once; the bar is not updated.</summary>
    public IEnumerator LoadLevelWithRealProgressBar(int a)
    {
        if (!BeginLoad("build index " + Decimal(a)))
        {
            yield break;
        }

        ao = StartSceneLoad(() => SceneManager.LoadSceneAsync(a));
        ao.AllowSceneActivation = true;
        yield return null;
    }

    private bool BeginLoad(string what)
    {
        if (_loadUnderWay)
        {
            Log.Info("load of " + what + " ignored: the scene is already being left");
            return false;
        }

        _loadUnderWay = true;
        return true;
    }

    /// <summary>Starts the load; one that cannot start (an unknown scene) lets a later request try again.</summary>
    private SceneLoad StartSceneLoad(Func<SceneLoad> start)
    {
        try
        {
            return start();
        }
        catch
        {
            _loadUnderWay = false;
            throw;
        }
    }

    /// <summary>
    /// Fades the screen: the fade image shows again and its animation plays from the start, and
    /// <see cref="FadeScreenDisable"/> hides the image 2 seconds of game time later.
    /// </summary>
    public void FadeScreen()
    {
        if (fadeScreen is null)
        {
            return;
        }

        fadeScreen.Enabled = true;
        var animator = fadeScreen.GetComponent<Animator>();
        if (animator is not null)
        {
            if (animator.Enabled && animator.DefaultClip is { } clip)
            {
                animator.Play(clip);
            }

            animator.Enabled = true;
        }

        StartCoroutine(FadeScreenDisable());
    }

    /// <summary>Hides the fade image after 2 seconds of game time; its object and animation stay as they are.</summary>
    public IEnumerator FadeScreenDisable()
    {
        yield return new WaitForSeconds(FadeSeconds);
        if (fadeScreen is not null)
        {
            fadeScreen.Enabled = false;
        }
    }
}
