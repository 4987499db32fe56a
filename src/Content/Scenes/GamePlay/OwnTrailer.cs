using System.Numerics;
using Furrow.Content.Models;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Game.mechanics;

namespace Furrow.Content.Scenes.GamePlay;

/// <summary>
/// The haul parts of each vehicle: its own trailer made ready to carry a loose load (an empty deck
/// with sideboards that hold the bundles, and the "LevelComplete" volume a parking spot counts), and
/// the hitch trigger "TrailerAttachScr" behind the vehicle that a waiting trailer's hitch point meets.
/// </summary>
internal static class OwnTrailer
{
    public const string HitchTriggerName = "TrailerAttachScr";
    public const string LoadName = Parking.LoadName;

    /// <summary>The hitch trigger's size (m): as wide as a drawbar's A-frame, reaching a little behind the tow ball.</summary>
    public static readonly Vector3 HitchTriggerSize = new(1.6f, 1.2f, 1.4f);

    public static void Fit(SceneObject trailer)
    {
        // The load is the level's own cargo, set on the deck at hitching.
        trailer.Transform.Find("Cargo")?.SceneObject.SetActive(false);
        const float deck = TrailerModels.DeckHeight;
        const float w = TrailerModels.BedWidth;
        const float l = TrailerModels.BedLength;
        Colliders.Solid(trailer, new Vector3(w, 0.5f, l), new Vector3(0f, deck - 0.25f, 0f));
        var boards = Place.Child(trailer.Transform, "Sideboards");
        // A little higher than drawn, so that a top layer leaning out is still caught.
        const float h = TrailerModels.SideboardHeight + 0.15f;
        Board(boards, new Vector3((w / 2f) - 0.04f, deck + (h / 2f), 0f), new Vector3(0.08f, h, l));
        Board(boards, new Vector3(-(w / 2f) + 0.04f, deck + (h / 2f), 0f), new Vector3(0.08f, h, l));
        Board(boards, new Vector3(0f, deck + (h / 2f), (l / 2f) - 0.04f), new Vector3(w, h, 0.08f));
        Board(boards, new Vector3(0f, deck + (h / 2f), -(l / 2f) + 0.04f), new Vector3(w, h, 0.08f));

        var load = Place.Child(trailer.Transform, LoadName);
        Colliders.Trigger(load, new Vector3(w, 1f, l), new Vector3(0f, deck + 0.5f, 0f));
    }

    /// <summary>The hitch trigger just behind the vehicle's tow hitch (<paramref name="hitch"/>, in the vehicle's frame).</summary>
    public static SceneObject HitchTrigger(SceneObject vehicle, Vector3 hitch)
    {
        var trigger = Place.Child(vehicle.Transform, HitchTriggerName);
        trigger.Transform.LocalPosition = hitch + new Vector3(0f, 0.2f, -0.5f);
        // A body of its own, riding along kinematically: as a collider of the vehicle's body it would
        // report the vehicle's trigger contacts a second time (a respawn zone would cost two lives).
        trigger.AddComponent(new RigidBody { IsKinematic = true, CanSleep = false, UseGravity = false });
        Colliders.Trigger(trigger, HitchTriggerSize);
        trigger.AddComponent(new TrailerAttachScr());
        return trigger;
    }

    private static void Board(SceneObject parent, Vector3 center, Vector3 size)
    {
        var board = Place.Child(parent.Transform, "Board");
        Colliders.Solid(board, size, center);
    }
}
