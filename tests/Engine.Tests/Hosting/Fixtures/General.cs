namespace Furrow.Engine.Tests.Hosting.Fixtures;

/// <summary>Stands in for a game's shared statics: the script's <c>load</c> writes these.</summary>
public static class General
{
    public static int CurrentLevel;
    public static int SkyIndex;
    public static string? LastCaller;
    public static readonly string Fixed = "kept";
}
