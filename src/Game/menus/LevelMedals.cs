using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.state;

namespace Furrow.Game.menus;

/// <summary>
/// Each level card's medal badge, coloured by the medal of the player's best time, and its tick once
/// the level has been won (it has a best time), read from the store when the list opens.
/// </summary>
public sealed class LevelMedals : Behaviour
{
    /// <summary>One badge per level, in level order.</summary>
    public Image?[] Badges { get; set; } = [];

    /// <summary>One tick per level, in level order.</summary>
    public SceneObject?[] Ticks { get; set; } = [];

    public float[] ParSeconds { get; set; } = [];

    /// <summary>Badge colours by <see cref="Medal"/>: none, bronze, silver, gold.</summary>
    public Color[] Colors { get; set; } = [];

    protected override void OnEnable()
    {
        for (var level = 0; level < Ticks.Length; level++)
        {
            Ticks[level]?.SetActive(LevelRecords.Best(level) is not null);
        }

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
