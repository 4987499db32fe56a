using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.state;

namespace Furrow.Game.menus;

/// <summary>Each level card's medal badge, coloured by the medal of the player's best time, read from the store when the list opens.</summary>
public sealed class LevelMedals : Behaviour
{
    /// <summary>One badge per level, in level order.</summary>
    public Image?[] Badges { get; set; } = [];

    public float[] ParSeconds { get; set; } = [];

    /// <summary>Badge colours by <see cref="Medal"/>: none, bronze, silver, gold.</summary>
    public Color[] Colors { get; set; } = [];

    protected override void OnEnable()
    {
        for (var level = 0; level < Badges.Length; level++)
        {
            if (Badges[level] is not { } badge)
            {
                continue;
            }

            var par = level < ParSeconds.Length ? ParSeconds[level] : 0f;
            var medal = LevelRecords.BestMedal(level, par);
            badge.SceneObject.SetActive(medal != Medal.None);
            if ((int)medal < Colors.Length)
            {
                badge.Color = Colors[(int)medal];
            }
        }
    }
}
