using Furrow.Engine;
using Furrow.Game.state;

namespace Furrow.Game.flow;

/// <summary>
/// Places a vehicle of its own on the level's vehicle spawn point and shows the level's props from
/// its own lists. Reads the level controller's spawn points, so it must be created after it.
/// </summary>
public sealed class PropsForLevels : Behaviour
{
    public SceneObject?[] tractorArr = [];
    public SceneObject?[] props = [];
    public float t1y;
    public float t2y;

    protected override void Awake()
    {
        var v = SelectedVehicle.Read();
        var spawn = SceneData.At(UIScript.instance?.POS, General.CurrentLevel, "UIScript.POS");
        var vehicle = SceneData.At(tractorArr, v, nameof(tractorArr));
        if (VehicleSpawn.Place(vehicle?.Transform, spawn?.Transform, v, t1y, t2y))
        {
            SceneData.At(props, General.CurrentLevel, nameof(props))?.SetActive(true);
        }

        vehicle?.SetActive(true);
    }
}
