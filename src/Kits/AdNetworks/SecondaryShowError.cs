/*
 * `Show` tests for `NotInitialized`, then `AlreadyShowing`, then `NotReady`, reporting the first
 * match.
 */
namespace Furrow.Kits.AdNetworks;

public enum SecondaryShowError
{
    NotInitialized,
    NotReady,
    AlreadyShowing,
}
