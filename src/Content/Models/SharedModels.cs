namespace Furrow.Content.Models;

/// <summary>
/// Catalog models built once and spawned many times, for scenery whose parts never change after it
/// is placed (trees, rocks, hedges, houses, crop clumps). Every copy then shares its meshes and
/// materials, which the renderer draws as one instanced call per part. Never change the returned
/// model or the parts of what is spawned from it; build a fresh one from <see cref="ModelCatalog"/> for that.
/// </summary>
public static class SharedModels
{
    private static readonly Dictionary<string, Model> s_models = new(StringComparer.Ordinal);

    /// <summary>The shared build of the catalog model <paramref name="name"/>.</summary>
    /// <exception cref="KeyNotFoundException">The catalog has no such model.</exception>
    public static Model Get(string name) => Get(name, () => ModelCatalog.Build(name));

    /// <summary>The shared build under <paramref name="key"/>, made by <paramref name="build"/> the first time.</summary>
    public static Model Get(string key, Func<Model> build)
    {
        lock (s_models)
        {
            if (s_models.TryGetValue(key, out var model))
            {
                return model;
            }
        }

        var made = build();
        lock (s_models)
        {
            return s_models.TryAdd(key, made) ? made : s_models[key];
        }
    }
}
