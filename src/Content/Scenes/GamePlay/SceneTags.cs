namespace Furrow.Content.Scenes.GamePlay;

/// <summary>The tags the game's behaviours test on the other side of a contact, or find objects by.</summary>
public static class SceneTags
{
    public const string Player = "Player";
    public const string CheckPoint = "CheckPoint";
    public const string Respawn = "respawn";
    public const string DoorTrigger = "DoorTrigger";
    public const string AttachTrigger = "AttachTrigger";
    public const string TransportItem = "TransportItem";
    public const string Parking = "parkingg";
    public const string YellowIcon = "yellowicon";
    public const string Ground = "ground";
    public const string Road = "road";
}
