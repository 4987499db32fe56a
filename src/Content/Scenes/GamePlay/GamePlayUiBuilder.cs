using Furrow.Engine;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// The gameplay screen's UI tree under "Canvas": objects the level controller and the farmer entry
/// hold are named after their fields; buttons are named after the operation they are bound to.
/// </summary>
internal static class GamePlayUiBuilder
{
    public static SceneObject Build()
    {
        var canvas = new SceneObject("Canvas");
        var c = canvas.Transform;

        Place.Child(c, "Btn_Paused");
        Place.Child(c, "walking_object");
        Place.Child(c, "tut_panel", active: false);

        var farmerCanvas = Place.Child(c, "farmerCanvas");
        Place.Child(farmerCanvas.Transform, "Joystick");
        Place.Child(farmerCanvas.Transform, "RunButton");
        var door = Place.Child(c, "doorBtn", active: false);
        Place.Child(door.Transform, "EnterVehicle");

        Place.Child(c, "vehicleCanvas", active: false);

        var objective = Place.Child(c, "objective", active: false);
        Place.Child(objective.Transform, "objText");
        var ok = Place.Child(objective.Transform, "btn_okay");
        Place.Child(ok.Transform, "BtnOk");

        Dialog(c, "dia_pause", "Btn_Resume", "Btn_Restart", "Btn_Settings", "Btn_MainMenu");
        var success = Dialog(c, "dia_success", "Btn_MainMenu", "Btn_Restart", "Btn_Next");
        Place.Child(success.Transform, "scoreText");
        Dialog(c, "dia_failed", "Btn_Restart", "Btn_MainMenu");
        Dialog(c, "dia_settings", "Settings_Back");

        var rate = Place.Child(c, "rateUsPopup", active: false);
        var group = Place.Child(rate.Transform, "rateGroup");
        for (var i = 1; i <= 5; i++)
        {
            Place.Child(group.Transform, $"Stars{i}");
        }

        var faces = Place.Child(rate.Transform, "emojis");
        for (var i = 1; i <= 5; i++)
        {
            Place.Child(faces.Transform, $"Emoji{i}", active: false);
        }

        Place.Child(rate.Transform, "rateUsResponse");
        Place.Child(rate.Transform, "RateUs");
        Place.Child(rate.Transform, "NoThanks");

        // The dim panel, the fade and the loading screen come last so they draw over everything.
        Place.Child(c, "dimAnim", active: false);
        Place.Child(c, "fade_image");
        Place.Child(c, "fadeScreen");
        var loading = Place.Child(c, "loadingScreenBG");
        Place.Child(loading.Transform, "loadingBar");
        return canvas;
    }

    private static SceneObject Dialog(Transform canvas, string name, params string[] buttons)
    {
        var dialog = Place.Child(canvas, name, active: false);
        foreach (var b in buttons)
        {
            Place.Child(dialog.Transform, b);
        }

        return dialog;
    }
}
