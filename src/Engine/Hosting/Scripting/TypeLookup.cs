using System.Reflection;

namespace Furrow.Engine.Hosting.Scripting;

/// <summary>Finds a type by its short name (<c>General</c>), its full name or a dotted tail of it, in the bound assemblies.</summary>
public sealed class TypeLookup(IReadOnlyList<Assembly> assemblies)
{
    private readonly Dictionary<string, Type> _cache = new(StringComparer.Ordinal);

    /// <summary>The one type so named, or an error line saying why there is none.</summary>
    public Type Find(string name)
    {
        if (_cache.TryGetValue(name, out var cached))
        {
            return cached;
        }

        var matches = assemblies
            .SelectMany(SafeTypes)
            .Where(t => t.FullName is { } full && (full == name || full.Replace('+', '.') == name || full.Replace('+', '.').EndsWith("." + name, StringComparison.Ordinal)))
            .Distinct()
            .ToList();
        if (matches.Count == 0)
        {
            throw new ScriptStepException($"no type named '{name}' in {Searched()}");
        }

        if (matches.Count > 1)
        {
            throw new ScriptStepException($"'{name}' could be {string.Join(" or ", matches.Select(t => t.FullName))}; write more of its namespace");
        }

        _cache[name] = matches[0];
        return matches[0];
    }

    /// <summary>Splits <c>Type.Member</c> at its last dot and finds the type.</summary>
    public (Type Type, string Member) FindMember(string dotted)
    {
        var dot = dotted.LastIndexOf('.');
        if (dot <= 0 || dot == dotted.Length - 1)
        {
            throw new ScriptStepException($"'{dotted}' is not Type.Member");
        }

        return (Find(dotted[..dot]), dotted[(dot + 1)..]);
    }

    private string Searched() => assemblies.Count == 0 ? "no assembly" : string.Join(", ", assemblies.Select(a => a.GetName().Name));

    private static IEnumerable<Type> SafeTypes(Assembly a)
    {
        try
        {
            return a.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
