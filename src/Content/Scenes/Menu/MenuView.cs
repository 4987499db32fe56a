using System.Numerics;
using Furrow.Engine;

namespace Furrow.Content.Scenes.Menu;

/// <summary>
/// Puts the menu camera in the barn in front of the garage's stand while the garage panel is
/// shown, and over the farmyard otherwise.
/// </summary>
public sealed class MenuView : Behaviour
{
    public SceneObject? GaragePanel { get; set; }
    public Vector3 YardPosition { get; set; }
    public Vector3 YardTarget { get; set; }
    public Vector3 GaragePosition { get; set; }
    public Vector3 GarageTarget { get; set; }

    protected override void LateUpdate()
    {
        var garage = GaragePanel is { ActiveInHierarchy: true };
        Transform.Position = garage ? GaragePosition : YardPosition;
        Transform.LookAt(garage ? GarageTarget : YardTarget);
    }
}
