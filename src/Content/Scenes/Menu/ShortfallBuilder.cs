/*
 * Assembles the dialog from MenuUi and UiKit pieces and ties its buttons to one notenoughcoins
 * component. Pressing the offer passes OfferCoins to that component, while the hook added to the
 * caller's list carries its handlers for the ad's outcome. The component goes back to the caller
 * once the buttons are wired.
 */
using System.Numerics;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Game.menus;

namespace Furrow.Content.Scenes.Menu;

/// <summary>The coin shortfall dialog "notenoughcoinspanel": coins for a rewarded ad, and back to the panel that opened it.</summary>
internal static class ShortfallBuilder
{
    /// <summary>Coins a watched ad of the dialog grants.</summary>
    public const int OfferCoins = 300;

    public static notenoughcoins Build(Transform canvas, List<RewardHook> hooks)
    {
        var card = MenuUi.Popup(canvas, "notenoughcoinspanel", "Not enough coins", new Vector2(640, 420));
        // Popup hands back the card, so the panel around it is reached through the card's parent.
        // The component sits on that panel and must exist before the buttons, whose handlers are
        // bound to it.
        var root = card.Transform.Parent!.SceneObject;
        var dialog = root.AddComponent<notenoughcoins>();
        var t = card.Transform;
        UiKit.Icon(t, "coin", Icons.Coin, UiKit.TopCentre, new Vector2(0, 100), new Vector2(80, 80));
        UiKit.Label(t, "offerText", $"Watch an ad to earn {OfferCoins} coins,\nthen unlock the level again.", UiKit.BodySize, UiKit.TopCentre, new Vector2(0, 180),
            new Vector2(540, 60));
        var offer = MenuUi.Button(t, "rewardcoinsbtnpressed", $"Watch an ad: +{OfferCoins}", UiKit.BottomCentre, new Vector2(0, -140), new Vector2(420, 76),
            () => dialog.rewardcoinsbtnpressed(OfferCoins), key: Key.W);
        offer.SceneObject.AddComponent<FocusDefault>();
        hooks.Add(new RewardHook(offer.SceneObject, dialog.onrewardcomplete, dialog.onrewardSkipped));
        MenuUi.Button(t, "back_btn_pressed", "Back", UiKit.BottomCentre, new Vector2(0, -46), new Vector2(240, 60), dialog.back_btn_pressed, primary: false,
            key: Key.B);
        return dialog;
    }
}
