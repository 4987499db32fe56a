namespace Furrow.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's world pose while live and enabled.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>False keeps it out of shadows and culling tricks: it is always drawn when in view.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>The group this renderer draws in: as a member, only while the group is near; as its stand-in, only while it is far.</summary>
    public StandInGroup? Group { get; set; }

    private protected override void OnBecameLive() => EngineRuntime.Current.Render.Renderers.Add(this);

    private protected override void OnBecameDead() => EngineRuntime.Current.Render.Renderers.Remove(this);
}
