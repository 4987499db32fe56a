namespace Furrow.Game.state;

/// <summary>One vehicle of the garage, a row of the vehicle table.</summary>
public sealed record VehicleInfo
{
    public required string Name { get; init; }

    /// <summary>The tag of the implement it carries (one of <see cref="ImplementTags"/>).</summary>
    public required string Implement { get; init; }

    /// <summary>Lives (hearts) it starts a level with.</summary>
    public int Lives { get; init; }

    /// <summary>First-run coin price; 0 is free.</summary>
    public int Price { get; init; }

    /// <summary>Rewarded ads that unlock it instead of coins; 0 for the free vehicle.</summary>
    public int AdsToUnlock { get; init; }

    /// <summary>Engine power shown on the garage's <c>specs</c> panel, horsepower.</summary>
    public int PowerHp { get; init; }

    /// <summary>Top speed, km/h: the drivetrain's limit and the figure on the <c>specs</c> panel.</summary>
    public float TopSpeedKmh { get; init; }

    public float MassKg { get; init; }

    /// <summary>Height of the centre of mass above the ground, m.</summary>
    public float CentreOfMassHeight { get; init; }

    /// <summary>
    /// Width (m) of the circle its fixed axle drives at full lock at walking pace: small enough to turn on
    /// a field's headland into the next pass.
    /// </summary>
    public float TurnDiameterM { get; init; } = 8f;

    /// <summary>How far above its spawn point it is set down at level start, m.</summary>
    public float SpawnHeight { get; init; }

    /// <summary>The chase camera's distance and height scale: bigger vehicles are followed from further back and higher.</summary>
    public float ChaseScale { get; init; } = 1f;

    /// <summary>The chase distance's scale while the vehicle's trailer is hitched, so the load leaves the road ahead in view.</summary>
    public float TowingDistanceScale { get; init; } = 1f;

    /// <summary>The chase height's scale while the vehicle's trailer is hitched, so the trailer's top shows.</summary>
    public float TowingHeightScale { get; init; } = 1f;
}
