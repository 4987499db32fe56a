namespace Furrow.Content.Models;

/// <summary>
/// How a field patch looks: <see cref="Fresh"/> before work, then what the implement leaves behind
/// (plough: furrows, seeder: seed rows, sprayer: sprouting plants, harvester: stubble).
/// </summary>
public enum CropStage
{
    Fresh,
    Ploughed,
    Seeded,
    Sprouting,
    Stubble,
}
