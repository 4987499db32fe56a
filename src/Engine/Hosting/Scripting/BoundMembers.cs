/*
 * Resolves dotted names from a script to the game's members by reflection, to read a static, write
 * one or call a component's method. Each entry point first has the type lookup split the name into
 * a type and a member, then finds the member itself. A name that leads nowhere ends in a
 * ScriptStepException.
 */
using System.Reflection;

namespace Furrow.Engine.Hosting.Scripting;

/// <summary>The game's statics and public operations, reached by name as scene bindings reach them.</summary>
internal sealed class BoundMembers(TypeLookup types)
{
    private readonly TypeLookup _types = types;

    private MemberInfo StaticMember(string dotted)
    {
        var (type, name) = _types.FindMember(dotted);
        // FlattenHierarchy adds the public and protected statics of base classes; private ones are
        // found only on the type itself.
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.FlattenHierarchy;
        // A field is looked for first, so the property search runs only when no field has the
        // name.
        return (MemberInfo?)type.GetField(name, flags) ?? type.GetProperty(name, flags)
            ?? throw new ScriptStepException($"{type.Name} has no static field or property '{name}'");
    }

    public object? ReadStatic(string dotted) => StaticMember(dotted) switch
    {
        FieldInfo f => f.GetValue(null),
        PropertyInfo p => p.GetValue(null),
        _ => null,
    };

    public void WriteStatic(string dotted, int value)
    {
        switch (StaticMember(dotted))
        {
            case FieldInfo f:
                // The number is turned into text and then converted to the field's type, so it
                // takes the same conversion path as an argument written in a script.
                f.SetValue(null, ScriptValues.Convert(ScriptValues.Show(value), f.FieldType));
                break;
            case PropertyInfo { CanWrite: true } p:
                p.SetValue(null, ScriptValues.Convert(ScriptValues.Show(value), p.PropertyType));
                break;
            default:
                throw new ScriptStepException($"'{dotted}' cannot be written");
        }
    }

    public void Call(HeadlessHost host, string objectName, string dotted, string? argument)
    {
        var (type, methodName) = _types.FindMember(dotted);
        var target = host.Find(objectName) ?? throw new ScriptStepException($"no object named '{objectName}'");
        var component = target.GetComponents<Component>().FirstOrDefault(type.IsInstanceOfType)
            ?? throw new ScriptStepException($"'{objectName}' has no {type.Name}");
        var arity = argument is null ? 0 : 1;
        // Matching is by name and parameter count only; the argument's text is converted
        // afterwards to whatever type the chosen method's parameter has.
        var method = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(m => m.Name == methodName && m.GetParameters().Length == arity)
            ?? throw new ScriptStepException($"{type.Name} has no public operation {methodName} taking {arity} argument(s)");
        object?[] args = argument is null ? [] : [ScriptValues.Convert(argument, method.GetParameters()[0].ParameterType)];
        try
        {
            // The host's runtime has to be current before the game's method runs.
            host.Runtime.MakeCurrent();
            method.Invoke(component, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            // Logged as a scene binding's failure is, then reported on the line.
            host.Log.Error($"{objectName} ({type.Name}.{methodName}): {inner.GetType().Name}: {inner.Message}");
            throw new ScriptStepException($"{type.Name}.{methodName} threw {inner.GetType().Name}: {inner.Message}");
        }
    }
}
