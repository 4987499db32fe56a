namespace Furrow.Engine.Hosting.Scripting;

/// <summary>What a <c>NAME=N</c> option of a script's <c>load</c> writes before the scene loads.</summary>
public enum LoadOptionTarget
{
    /// <summary>A static field or property, named <c>Type.Member</c>.</summary>
    Static,

    /// <summary>An integer preference, named by its key.</summary>
    Pref,
}

/// <summary>One option of a script's <c>load</c>, as the game registers it: <c>NAME=N</c> writes the whole number N to its target.</summary>
public sealed record LoadOption(string Name, LoadOptionTarget Target, string Member)
{
    public static LoadOption Static(string name, string typeDotMember) => new(name, LoadOptionTarget.Static, typeDotMember);

    public static LoadOption Pref(string name, string key) => new(name, LoadOptionTarget.Pref, key);
}
