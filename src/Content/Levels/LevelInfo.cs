namespace Furrow.Content.Levels;

/// <summary>One level of the table, as the gameplay scene builds it.</summary>
public sealed record LevelInfo
{
    public const string FieldKind = "field";
    public const string HaulKind = "haul";

    public required int Index { get; init; }
    public required string Name { get; init; }

    /// <summary><see cref="FieldKind"/> or <see cref="HaulKind"/>.</summary>
    public required string Kind { get; init; }

    public required string Crop { get; init; }

    /// <summary>Checkpoints on the route, the first of them at the vehicle's start.</summary>
    public required int Checkpoints { get; init; }

    /// <summary>Typed on screen letter by letter when the farmer has got in.</summary>
    public required string Objective { get; init; }

    /// <summary>Coins paid when the level is won.</summary>
    public required int Reward { get; init; }

    public required GroundPose VehicleSpawn { get; init; }
    public required GroundPose FarmerSpawn { get; init; }

    /// <summary>Checkpoint positions in order, then the field gate or the delivery point.</summary>
    public required IReadOnlyList<GroundPoint> Route { get; init; }

    public FieldPlacement? Field { get; init; }
    public GroundPose? Trailer { get; init; }
    public GroundPose? Parking { get; init; }

    /// <summary>Respawn zones of this level alone, besides its region's water.</summary>
    public IReadOnlyList<GroundBox> RespawnZones { get; init; } = [];

    /// <summary>Names of the props shown in this level only.</summary>
    public IReadOnlyList<string> Props { get; init; } = [];

    public bool IsHaul => Kind == HaulKind;

    public int RegionIndex => Index / LevelTable.LevelsPerRegion;

    /// <summary>The door: 1.6 m to the vehicle's left, beside the cab.</summary>
    public GroundPoint Door => VehicleSpawn.Offset(LevelTable.DoorOffset, 0f);
}
