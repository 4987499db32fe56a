using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Furrow.Engine.Assets;

/// <summary>
/// Finds the first null that a data file put where its type holds a value (a property or a list
/// entry declared not nullable), as a path in the file's own names: <c>levels[7].route</c>.
/// </summary>
internal static class NullFinder
{
    private const int MaxDepth = 32;
    private static readonly Lock s_lock = new();
    private static readonly NullabilityInfoContext s_context = new();
    private static readonly Dictionary<Type, (PropertyInfo Property, string Name, NullabilityInfo Info)[]> s_fields = [];

    public static string? FirstNull(object root) => Walk(root, "", new NullabilityInfoContext(), 0);

    private static string? Walk(object value, string at, NullabilityInfoContext context, int depth)
    {
        var type = value.GetType();
        if (depth > MaxDepth || type.IsPrimitive || type.IsEnum || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
        {
            return null;
        }

        foreach (var (property, name, info) in FieldsOf(type))
        {
            var path = at.Length == 0 ? name : $"{at}.{name}";
            var found = Check(property.GetValue(value), info, path, context, depth);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>What a file fills of a type: settable properties, not figures worked out from them; read once per type, since every load checks its files again.</summary>
    private static (PropertyInfo Property, string Name, NullabilityInfo Info)[] FieldsOf(Type type)
    {
        lock (s_lock)
        {
            if (!s_fields.TryGetValue(type, out var fields))
            {
                fields = [.. type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                    .Where(p => p.CanWrite && p.GetIndexParameters().Length == 0)
                    .Select(p => (p, JsonNamingPolicy.CamelCase.ConvertName(p.Name), s_context.Create(p)))];
                s_fields[type] = fields;
            }

            return fields;
        }
    }

    private static string? Check(object? value, NullabilityInfo info, string path, NullabilityInfoContext context, int depth)
    {
        if (value is null)
        {
            return info.ReadState == NullabilityState.NotNull ? path : null;
        }

        if (value is IEnumerable list and not string)
        {
            var element = info.GenericTypeArguments.Length == 1 ? info.GenericTypeArguments[0] : info.ElementType;
            var i = 0;
            foreach (var item in list)
            {
                var found = element is null
                    ? item is null ? null : Walk(item, $"{path}[{i}]", context, depth + 1)
                    : Check(item, element, $"{path}[{i}]", context, depth + 1);
                if (found is not null)
                {
                    return found;
                }

                i++;
            }

            return null;
        }

        return Walk(value, path, context, depth + 1);
    }
}
