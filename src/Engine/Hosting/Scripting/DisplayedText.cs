namespace Furrow.Engine.Hosting.Scripting;

/// <summary>
/// The text a UI label on an object shows: the first component whose type name ends in "Text" and
/// has a public string property <c>Text</c> or <c>Value</c>; failing that, any component with a
/// public string property <c>Text</c>.
/// </summary>
public static class DisplayedText
{
    private static readonly string[] s_propertyNames = ["Text", "Value"];

    public static string? Of(SceneObject target)
    {
        var components = target.GetComponents<Component>().ToList();
        foreach (var c in components.Where(c => c.GetType().Name.EndsWith("Text", StringComparison.Ordinal)))
        {
            foreach (var name in s_propertyNames)
            {
                if (Read(c, name) is { } text)
                {
                    return text;
                }
            }
        }

        return components.Select(c => Read(c, "Text")).FirstOrDefault(t => t is not null);
    }

    private static string? Read(Component c, string property) =>
        c.GetType().GetProperty(property, typeof(string)) is { CanRead: true } p && p.GetMethod!.IsPublic && !p.GetMethod.IsStatic
            ? (string?)p.GetValue(c) ?? ""
            : null;
}
