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

    public static string? FirstNull(object root) => Walk(root, "", new NullabilityInfoContext(), 0);

    private static string? Walk(object value, string at, NullabilityInfoContext context, int depth)
    {
        var type = value.GetType();
        if (depth > MaxDepth || type.IsPrimitive || type.IsEnum || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
        {
            return null;
        }

        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Only what a file fills: settable properties, not figures worked out from them.
            if (!property.CanWrite || property.GetIndexParameters().Length > 0)
            {
                continue;
            }

            var name = JsonNamingPolicy.CamelCase.ConvertName(property.Name);
            var path = at.Length == 0 ? name : $"{at}.{name}";
            var info = context.Create(property);
            var found = Check(property.GetValue(value), info, path, context, depth);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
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
