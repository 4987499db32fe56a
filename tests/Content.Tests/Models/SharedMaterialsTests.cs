/*
 * Checks by reference which materials and models are handed out as one shared instance and which
 * are made anew. Shared textured materials are told apart by texture name and tiling together, and
 * shared models by catalog name.
 */
using Furrow.Content.Models;

namespace Furrow.Content.Tests.Models;

public class SharedMaterialsTests
{
    [Fact]
    public void SharedMaterials_AreOneInstancePerKind_WhileFreshOnesStayApart()
    {
        Assert.Same(ModelMaterials.SharedPainted(), ModelMaterials.SharedPainted());
        Assert.Same(ModelMaterials.SharedTextured(TextureNames.Gravel, 0.4f), ModelMaterials.SharedTextured(TextureNames.Gravel, 0.4f));
        Assert.NotSame(ModelMaterials.SharedTextured(TextureNames.Gravel, 0.4f), ModelMaterials.SharedTextured(TextureNames.Gravel, 0.3f));
        Assert.NotSame(ModelMaterials.SharedTextured(TextureNames.Gravel, 0.4f), ModelMaterials.SharedTextured(TextureNames.Soil, 0.4f));
        // The 0.4 variant was requested first, so this also shows that the tiling of one variant
        // does not leak into another.
        Assert.Equal(0.3f, ModelMaterials.SharedTextured(TextureNames.Gravel, 0.3f).Texture!.TilesPerUnit);

        // A lamp switched off must not darken every other painted part.
        Assert.NotSame(ModelMaterials.Painted(), ModelMaterials.Painted());
        Assert.NotSame(ModelMaterials.SharedPainted(), ModelMaterials.Painted());
    }

    [Fact]
    public void SharedModels_BuildOnce_SoEveryCopySharesItsMeshes()
    {
        var first = SharedModels.Get("Oak");
        Assert.Same(first, SharedModels.Get("Oak"));
        // The catalog makes new meshes on each build, so the sharing comes from SharedModels
        // alone.
        Assert.NotSame(first.Require("Crown").Mesh, ModelCatalog.Build("Oak").Require("Crown").Mesh);
        Assert.Throws<KeyNotFoundException>(() => SharedModels.Get("Hovercraft"));
    }
}
