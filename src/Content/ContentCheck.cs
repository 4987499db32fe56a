using Furrow.Content.Levels;
using Furrow.Engine.Assets;
using Furrow.Game.state;

namespace Furrow.Content;

/// <summary>The content files the game needs before its first frame, read and checked at start-up.</summary>
public static class ContentCheck
{
    /// <summary>What is wrong with the level table, the vehicle table or the build settings (missing or damaged), naming the file and the place; null when all are sound.</summary>
    public static string? Problem(string contentDirectory)
    {
        var assets = new DataAssets(contentDirectory);
        try
        {
            LevelTable.Load(assets);
            VehicleTable.Load(assets);
            BuildSettings.Load(assets);

            // The game reads its addresses and texts from it at every screen: a build without it is broken, not empty.
            return assets.Exists(BuildSettings.AssetName) ? null : $"{assets.PathOf(BuildSettings.AssetName)}: the build settings are missing";
        }
        catch (DataAssetException e)
        {
            return e.Message;
        }
        catch (IOException e)
        {
            return e.Message;
        }
        catch (UnauthorizedAccessException e)
        {
            return e.Message;
        }
    }
}
