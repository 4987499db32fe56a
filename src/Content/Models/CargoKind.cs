namespace Furrow.Content.Models;

/// <summary>What a trailer carries; each bundle is its own part so it can fall off on its own.</summary>
public enum CargoKind
{
    Sacks,
    SquareBales,
    RoundBales,
    Crates,
    CottonBales,
}
