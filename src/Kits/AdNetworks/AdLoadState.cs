/*
 * Says how far an ad has got, from idle to destroyed.
 */
namespace Furrow.Kits.AdNetworks;

internal enum AdLoadState
{
    Idle,
    Loading,
    Loaded,
    Failed,
    Shown,
    Destroyed,
}
