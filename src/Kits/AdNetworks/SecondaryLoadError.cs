/*
 * `NotInitialized` covers loads asked before initialisation starts or after it fails.
 */
namespace Furrow.Kits.AdNetworks;

public enum SecondaryLoadError
{
    NotInitialized,
    NoFill,
}
