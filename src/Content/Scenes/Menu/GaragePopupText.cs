using Furrow.Engine;
using Furrow.Engine.UI;
using Furrow.Game.menus;
using Furrow.Game.state;

namespace Furrow.Content.Scenes.Menu;

/// <summary>
/// Names the vehicle on show in the garage's unlock popup and puts its price on the coin button, which
/// looks disabled (grey) while the coins do not reach it; pressed then, it says so.
/// </summary>
public sealed class GaragePopupText : Behaviour
{
    public Garrage? Garage { get; set; }
    public Text? Heading { get; set; }
    public Text? BuyCaption { get; set; }
    public Image? BuyImage { get; set; }
    public IReadOnlyList<string> Names { get; set; } = [];

    protected override void Update()
    {
        if (Garage is null)
        {
            return;
        }

        var i = Garage.count;
        if (Heading is not null && i >= 0 && i < Names.Count)
        {
            Heading.Value = Names[i];
        }

        if (BuyCaption is not null)
        {
            BuyCaption.Value = "Buy for " + Coins.Text(Garage.currCarPrice);
        }

        if (BuyImage is not null)
        {
            BuyImage.Color = StoredProgress.TotalScore >= Garage.currCarPrice ? Ui.UiPalette.FieldGreen : Ui.UiPalette.Grey;
        }
    }
}
