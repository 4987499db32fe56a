using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Game.state;

namespace Furrow.Game.mechanics;

/// <summary>
/// A named field-area trigger ("WheatAREA" …): entering it shows the field's progress bar in the
/// levels of that crop. Leaving it hides the bar only once the field is finished (and never in the haul
/// levels): a player who swings out over the headland, or drives off for a patch left at the far
/// edge, keeps the count in view.
/// </summary>
public sealed class FieldAreaProgress : Behaviour
{
    /// <summary>Area names and the level indices (first, last) in which entering them shows the bar.</summary>
    public static readonly IReadOnlyList<(string Name, int First, int Last)> Areas =
    [
        ("WheatAREA", 0, 3),
        ("SunflowerAREA", 5, 8),
        ("CornAREA", 10, 13),
        ("RiceAREA", 15, 18),
        ("CottonAREA", 20, 23),
    ];

    /// <summary>Levels whose field-area exits leave the bar as it is: the level after each area's last.</summary>
    public static bool KeepsBarOnExit(int level)
    {
        foreach (var (_, _, last) in Areas)
        {
            if (level == last + 1)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether entering the area named <paramref name="area"/> shows the bar in <paramref name="level"/>.</summary>
    public static bool ShowsBar(string area, int level)
    {
        foreach (var (name, first, last) in Areas)
        {
            if (name == area)
            {
                return level >= first && level <= last;
            }
        }

        return false;
    }

    private readonly LogRate _log = new();

    protected override void OnTriggerEnter(Collider other)
    {
        // Every collider entering writes it (each car crossing, each part of the vehicle): at most once a second.
        _log.Info("area", "Area : " + SceneObject.Name);
        if (ShowsBar(SceneObject.Name, General.CurrentLevel))
        {
            Panel()?.SetActive(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!KeepsBarOnExit(General.CurrentLevel) && Manager.instance is not { areaCompleted: false })
        {
            Panel()?.SetActive(false);
        }
    }

    private static SceneObject? Panel() => Manager.instance?.pBar?.Transform.Parent?.SceneObject;
}
