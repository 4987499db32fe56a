using System.Reflection;

namespace Furrow.Engine.Hosting.Scripting;

/// <summary>The public fields and properties of an object's components, read by name for <c>expect field</c> and <c>print fields</c>.</summary>
internal static class ComponentFields
{
    private const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance | BindingFlags.FlattenHierarchy;

    /// <summary>The value of <paramref name="member"/> on the first component of <paramref name="type"/> on <paramref name="target"/>.</summary>
    public static object? Read(SceneObject target, Type type, string member)
    {
        var component = target.GetComponents<Component>().FirstOrDefault(type.IsInstanceOfType)
            ?? throw new ScriptStepException($"'{target.Name}' has no {type.Name}");
        var found = (MemberInfo?)type.GetField(member, Public) ?? type.GetProperty(member, Public)
            ?? throw new ScriptStepException($"{type.Name} has no public field or property '{member}'");
        return Value(found, component);
    }

    /// <summary>"Type.Member value" for every readable public field and property of every component, in component order.</summary>
    public static IEnumerable<string> Describe(SceneObject target)
    {
        foreach (var component in target.GetComponents<Component>())
        {
            var type = component.GetType();
            foreach (var member in Members(type))
            {
                string shown;
                try
                {
                    shown = ScriptValues.Show(Value(member, component));
                }
                catch (ScriptStepException e)
                {
                    shown = $"({e.Message})";
                }

                yield return $"{type.Name}.{member.Name} {shown}";
            }
        }
    }

    /// <summary>The component's own members and <see cref="Component.Enabled"/>; the rest of the base (its object, transform, name) says nothing new.</summary>
    private static IEnumerable<MemberInfo> Members(Type type) =>
        type.GetFields(Public).Cast<MemberInfo>()
            .Concat(type.GetProperties(Public).Where(p => p.CanRead && p.GetIndexParameters().Length == 0))
            .Where(m => m.DeclaringType != typeof(Component) || m.Name == nameof(Component.Enabled))
            .Where(m => m.DeclaringType != typeof(object))
            .OrderBy(m => m.Name, StringComparer.Ordinal);

    private static object? Value(MemberInfo member, Component component)
    {
        try
        {
            return member switch
            {
                FieldInfo f => f.GetValue(component),
                PropertyInfo p => p.GetValue(component),
                _ => null,
            };
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            throw new ScriptStepException($"{component.GetType().Name}.{member.Name} threw {inner.GetType().Name}: {inner.Message}");
        }
    }
}
