/*
 * Receives the single outcome of starting the secondary network, success or failure.
 */
namespace Furrow.Kits.AdNetworks;

public interface ISecondaryInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(SecondaryInitializationError error, string message);
}
