using Furrow.Engine;
using Furrow.Engine.UI;
using Furrow.Game.menus;
using Furrow.Game.state;

namespace Furrow.Content.Scenes.Menu;

/// <summary>
/// Names the vehicle on show in the garage's unlock popup and puts its price on the coin button,
/// each time the popup opens (the vehicle on show cannot change beneath it) and when a vehicle is bought.
/// </summary>
public sealed class GaragePopupText : Behaviour
{
    public Garrage? Garage { get; set; }
    public Text? Heading { get; set; }
    public Text? BuyCaption { get; set; }
    public IReadOnlyList<string> Names { get; set; } = [];

    protected override void Awake() => Listen<VehicleBought>(_ => Show());

    protected override void OnEnable() => Show();

    private void Show()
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
    }
}
