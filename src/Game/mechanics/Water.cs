using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Rendering;

namespace Furrow.Game.mechanics;

/// <summary>Scrolls the main texture of its object's material by game time, the same amount on both axes, so the pattern drifts diagonally.</summary>
public sealed class Water : Behaviour
{
    /// <summary>Texture units per second of game time.</summary>
    public float scrollSpeed = 0.2f;

    private MeshRenderer? rend;

    protected override void Start() => rend = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        var offset = GameTime.Time * scrollSpeed;
        rend?.Material?.SetTextureOffset(Material.MainTexture, new Vector2(offset, offset));
    }
}
