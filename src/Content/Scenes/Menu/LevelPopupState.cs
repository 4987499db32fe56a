using System.Globalization;
using Furrow.Engine;
using Furrow.Engine.UI;
using Furrow.Game.menus;

namespace Furrow.Content.Scenes.Menu;

/// <summary>
/// Names the level the unlock popup offers, and greys its coin button (with a hint) once coins can
/// no longer buy the next level: each time the popup opens, since the level it offers changes only
/// with an unlock, which closes it.
/// </summary>
public sealed class LevelPopupState : Behaviour
{
    public MissionSelection? Missions { get; set; }
    public Text? Heading { get; set; }
    public Button? CoinButton { get; set; }
    public Text? Hint { get; set; }

    protected override void OnEnable()
    {
        if (Missions is null)
        {
            return;
        }

        var next = Missions.current_level_no + 1;
        var coins = LevelUnlock.CoinsCanUnlock(Missions.current_level_no);
        if (Heading is not null)
        {
            Heading.Value = "Unlock level " + (next + 1).ToString(CultureInfo.InvariantCulture);
        }

        if (CoinButton is not null)
        {
            CoinButton.Interactable = coins;
        }

        if (Hint is not null)
        {
            Hint.Value = coins ? "Coins come from won levels" : "Coins unlock levels up to 15: watch an ad for this one";
        }
    }
}
