namespace Furrow.Desktop.Rendering;

/// <summary>Which build of the lit shader a draw needs: instanced or single, with a texture read or without, with spot lights or without.</summary>
internal readonly record struct ShaderVariant(bool Instanced, bool Textured, bool Spots)
{
    /// <summary>All eight builds, in the order <see cref="Index"/> numbers them.</summary>
    public static IEnumerable<ShaderVariant> All =>
        Enumerable.Range(0, 8).Select(i => new ShaderVariant((i & 1) != 0, (i & 2) != 0, (i & 4) != 0));

    public int Index => (Instanced ? 1 : 0) | (Textured ? 2 : 0) | (Spots ? 4 : 0);
}
