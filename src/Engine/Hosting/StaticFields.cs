using System.Reflection;
using System.Runtime.CompilerServices;

namespace Furrow.Engine.Hosting;

/// <summary>
/// Puts a game's statics back as a new run of the program finds them. Every static field that is
/// neither <c>const</c> nor <c>readonly</c>, on every non-generic type of the given assemblies (and
/// namespace, when given), is set to its type's default: 0, false or null. A static that must start
/// at another value is set by the game itself (in an <c>Awake</c>), never by a field initializer.
/// Compiler-made types (lambda caches, fixed buffers) are left alone.
/// </summary>
public static class StaticFields
{
    /// <summary>Resets the statics and returns how many fields were set.</summary>
    public static int Reset(IEnumerable<Assembly> assemblies, string? namespacePrefix = null)
    {
        var count = 0;
        foreach (var field in Resettable(assemblies, namespacePrefix))
        {
            field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
            count++;
        }

        return count;
    }

    /// <summary>The fields <see cref="Reset"/> sets, in no particular order.</summary>
    public static IEnumerable<FieldInfo> Resettable(IEnumerable<Assembly> assemblies, string? namespacePrefix = null)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var assembly in assemblies.Distinct())
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) || type.Name.Contains('<'))
                {
                    continue;
                }

                if (namespacePrefix is not null && !(type.Namespace ?? "").StartsWith(namespacePrefix, StringComparison.Ordinal))
                {
                    continue;
                }

                foreach (var field in type.GetFields(flags))
                {
                    if (!field.IsLiteral && !field.IsInitOnly)
                    {
                        yield return field;
                    }
                }
            }
        }
    }
}
