namespace Furrow.Desktop.Rendering;

/// <summary>
/// Which build of the lit shader a draw needs: instanced or single, with a texture read or without,
/// how many spot lights it works out (0 to <see cref="ShaderSources.MaxSpotLights"/>) and whether at its
/// corners (small meshes) or for every pixel, and whether its faces are seen from both sides (then each
/// side is lit as a face of its own). The count is fixed per build because the software rasteriser runs
/// a loop of constant length far faster than one that stops at a uniform.
/// </summary>
internal readonly record struct ShaderVariant(bool Instanced, bool Textured, int Spots, bool TwoSided = false, bool SpotsPerVertex = false)
{
    /// <summary>How many builds there are; <see cref="Index"/> numbers them from 0.</summary>
    public const int Count = 16 * (ShaderSources.MaxSpotLights + 1);

    public int Index => (Instanced ? 1 : 0) | (Textured ? 2 : 0) | (TwoSided ? 4 : 0) | (SpotsPerVertex ? 8 : 0) | (Spots << 4);
}
