using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Rendering;

namespace Furrow.Content.Regions;

/// <summary>
/// Scrolls a water material's main texture each frame, in game time, so every surface drawn with it
/// flows (paused with the game). One per region: the region's water surfaces share the material.
/// </summary>
public sealed class WaterFlow : Behaviour
{
    /// <summary>The material whose "_MainTex" offset moves; nothing moves while it is unset.</summary>
    public Material? Water { get; set; }

    /// <summary>Texture units per second of game time (a unit is one texture repeat).</summary>
    public Vector2 Velocity { get; set; } = new(0.06f, 0.015f);

    protected override void Update()
    {
        if (Water is null)
        {
            return;
        }

        var o = Water.GetTextureOffset(Material.MainTexture) + (Velocity * GameTime.DeltaTime);
        // Kept in 0..1: a texture repeats every unit, and small numbers keep their precision over a long session.
        Water.SetTextureOffset(Material.MainTexture, new Vector2(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y)));
    }
}
