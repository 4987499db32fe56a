namespace Furrow.Content.Models;

/// <summary>The local axis a round primitive (cylinder, cone, tyre) runs along.</summary>
public enum Axis
{
    X,
    Y,
    Z,
}
