using System.Numerics;
using System.Reflection;

namespace Furrow.Engine;

/// <summary>
/// Copies of a template object: the hierarchy with names, tags, own active flags, local poses and
/// components. A component is copied by its settings: a new one of its type gets every public field
/// and every public property with a public setter that its type declares (references to shared
/// meshes, materials and other objects are kept as they are); what it builds at run time is not
/// copied. Every component type must have a public parameterless constructor.
/// </summary>
public static class SceneCopy
{
    /// <summary>
    /// A copy of <paramref name="template"/> at the scene root, at the given world pose. The copy is
    /// shown whatever the template's own flag, so a hidden template serves; its children keep theirs.
    /// Its behaviours get <c>Awake</c> and <c>OnEnable</c> once the whole copy stands.
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation)
    {
        var copy = new SceneObject(template.Name, active: false) { Tag = template.Tag };
        Fill(copy, template);
        copy.Transform.LocalScale = template.Transform.LocalScale;
        copy.Transform.SetPositionAndRotation(position, rotation);
        copy.SetActive(true);
        return copy;
    }

    private static void Fill(SceneObject copy, SceneObject template)
    {
        foreach (var component in template.Components)
        {
            if (!component.IsDestroyed)
            {
                copy.AddComponent(CopyOf(component));
            }
        }

        foreach (var child in template.Transform.Children)
        {
            var source = child.SceneObject;
            var o = new SceneObject(source.Name, copy.Transform, source.ActiveSelf) { Tag = source.Tag };
            o.Transform.LocalPosition = child.LocalPosition;
            o.Transform.LocalRotation = child.LocalRotation;
            o.Transform.LocalScale = child.LocalScale;
            Fill(o, source);
        }
    }

    private static Component CopyOf(Component source)
    {
        var type = source.GetType();
        var copy = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"cannot copy component {type.Name} of '{source.SceneObject.Name}'"));
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
        {
            const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
            foreach (var field in t.GetFields(Declared))
            {
                if (!field.IsInitOnly)
                {
                    field.SetValue(copy, field.GetValue(source));
                }
            }

            foreach (var property in t.GetProperties(Declared))
            {
                if (property.CanRead && property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
                {
                    property.SetValue(copy, property.GetValue(source));
                }
            }
        }

        copy.Enabled = source.Enabled;
        return copy;
    }
}
