namespace Furrow.Engine.Tests.Hosting.Fixtures;

/// <summary>Stands in for a game's shared statics: the script's <c>load</c> writes these.</summary>
public static class General
{
    public static int CurrentLevel;
#pragma warning disable IDE1006 // the game's own name, which the load binding writes
    public static int dayNightSkyBoxIndex;
#pragma warning restore IDE1006
    public static string? LastCaller;
    public static readonly string Fixed = "kept";
}
