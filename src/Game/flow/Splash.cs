using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Scenes;
using Furrow.Engine.Storage;
using Furrow.Game.audio;
using Furrow.Game.state;

namespace Furrow.Game.flow;

/// <summary>
/// The first scene's behaviour. On the first launch it shows the privacy notice 0.2 seconds after
/// it is created and waits for the notice to be closed; on later launches it shows the loading
/// animation. Either way "Menu" loads <see cref="time"/> seconds later.
/// </summary>
public sealed class Splash : Behaviour
{
    public const string MenuScene = "Menu";
    public const float NoticeDelay = 0.2f;
    public const string EnablePanel = "enablePanel";
    public const string DisablePanel = "disablePanel";

    public float time = 2f;
    public SceneObject? privacyPanel;
    public SceneObject? loadingAnim;

    protected override void Awake()
    {
        if (!Prefs.HasKey(PrefKeys.privace_once))
        {
            Prefs.SetInt(PrefKeys.privace_once, 0);
        }

        if (Prefs.GetInt(PrefKeys.privace_once) == 0)
        {
            Invoke(EnablePrivacy, NoticeDelay);
            return;
        }

        privacyPanel?.SetActive(true);
        loadingAnim?.SetActive(true);
        Invoke(LoadMenu, time);
    }

    public void EnablePrivacy()
    {
        privacyPanel?.GetComponent<Animator>()?.SetBool(EnablePanel, true);
        privacyPanel?.SetActive(true);
    }

    /// <summary>The notice's accept button: hides the notice, starts the loading animation and remembers the answer.</summary>
    public void Close()
    {
        privacyPanel?.GetComponent<Animator>()?.SetBool(DisablePanel, true);
        privacyPanel?.SetActive(false);
        ClickSound.Play();
        Invoke(LoadMenu, time);
        loadingAnim?.SetActive(true);
        Prefs.SetInt(PrefKeys.privace_once, 1);
    }

    public void LoadMenu() => SceneManager.LoadScene(MenuScene);

    /// <summary>The notice animation's end event; nothing follows from it.</summary>
    public void onFadeComplete()
    {
    }
}
