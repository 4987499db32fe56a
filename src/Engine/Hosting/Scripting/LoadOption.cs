namespace Furrow.Engine.Hosting.Scripting;

/// <summary>What a <c>NAME=N</c> option of a script's <c>load</c> writes before the scene loads.</summary>
public enum LoadOptionTarget
{
    /// <summary>A static field or property, named <c>Type.Member</c>.</summary>
    Static,

    /// <summary>An integer preference, named by its key.</summary>
    Pref,
}

/// <summary>
/// One option of a script's <c>load</c>, as the game registers it: <c>NAME=N</c> writes the whole
/// number N to its target. N must lie in <see cref="Min"/> to <see cref="Max"/>; a script asking for
/// anything else is refused before it runs, as the menus never offer it.
/// </summary>
public sealed record LoadOption(string Name, LoadOptionTarget Target, string Member, int Min = int.MinValue, int Max = int.MaxValue)
{
    public static LoadOption Static(string name, string typeDotMember, int min = int.MinValue, int max = int.MaxValue) => new(name, LoadOptionTarget.Static, typeDotMember, min, max);

    public static LoadOption Pref(string name, string key, int min = int.MinValue, int max = int.MaxValue) => new(name, LoadOptionTarget.Pref, key, min, max);
}
