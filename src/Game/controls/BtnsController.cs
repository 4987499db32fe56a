using Furrow.Engine;
using Furrow.Game.state;

namespace Furrow.Game.controls;

/// <summary>
/// Raises and lowers the selected vehicle's implement with the two on-screen buttons: lowered, its
/// working effects (its first children) show; raised, they go. Only the state and the buttons
/// change here; the implement's linkage follows <see cref="machineDownStatus"/>.
/// </summary>
public sealed class BtnsController : Behaviour
{
    /// <summary>The raise button, shown while the implement is lowered.</summary>
    public SceneObject? btnUp;

    /// <summary>The lower button, shown while the implement is raised.</summary>
    public SceneObject? btnDown;

    /// <summary>True while the implement is lowered (working).</summary>
    public bool machineDownStatus;

    /// <summary>One implement per vehicle index; its tag names its kind.</summary>
    public SceneObject?[] machines = [];

    /// <summary>How many of an implement's first children are its working effects, by its tag.</summary>
    public static int EffectCount(string tag) => tag switch
    {
        ImplementTags.Plougher or ImplementTags.Harvester => 3,
        ImplementTags.Sprayer => 8,
        _ => 0,
    };

    /// <summary>The press of either button: lowers a raised implement, raises a lowered one.</summary>
    public void MachineUpDown()
    {
        if (machineDownStatus)
        {
            btnDown?.SetActive(true);
            btnUp?.SetActive(false);
            machineDownStatus = false;
            DisableParticles();
        }
        else
        {
            btnDown?.SetActive(false);
            btnUp?.SetActive(true);
            machineDownStatus = true;
            EnableParticles();
        }
    }

    public void EnableParticles() => SetEffects(true);

    public void DisableParticles() => SetEffects(false);

    private void SetEffects(bool active)
    {
        var v = SelectedVehicle.Read();
        if (v < 0 || v >= machines.Length || machines[v] is not { } machine)
        {
            return;
        }

        var count = EffectCount(machine.Tag);
        for (var i = 0; i < count && i < machine.Transform.ChildCount; i++)
        {
            machine.Transform.GetChild(i).SceneObject.SetActive(active);
        }
    }
}
