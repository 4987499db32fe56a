namespace Furrow.Engine.Input;

/// <summary>How a pad names its buttons: told from the name the pad's driver reports.</summary>
public enum PadFamily
{
    Generic,
    Xbox,
    PlayStation,
    Nintendo,
}
