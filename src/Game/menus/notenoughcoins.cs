using Furrow.Engine;
using Furrow.Game.state;

#pragma warning disable CS8981 // the system's own name for the dialog
namespace Furrow.Game.menus;

/// <summary>
/// The coin shortfall dialog: offers coins for a rewarded ad and goes back to the panel that
/// opened it. It lies outside that panel so it stays shown while the panel is hidden.
/// </summary>
public sealed class notenoughcoins : Behaviour
{
    public SceneObject? alertscreen;

    private SceneObject? prev_panel;
    private int coins_given;

    protected override void OnEnable() => alertscreen?.SetActive(false);

    /// <summary>The back key goes back, as on every panel.</summary>
    protected override void Update()
    {
        if (BackKey.Take())
        {
            back_btn_pressed();
        }
    }

    public void set_pre_panel(SceneObject obj) => prev_panel = obj;

    public void back_btn_pressed()
    {
        prev_panel?.SetActive(true);
        SceneObject.SetActive(false);
    }

    /// <summary>The ad offer button: the coins each completed ad of this offer grants.</summary>
    public void rewardcoinsbtnpressed(int coins) => coins_given = coins;

    public void onrewardcomplete() => SavedProgress.AddCoins(coins_given);

    public void onrewardSkipped()
    {
    }
}
