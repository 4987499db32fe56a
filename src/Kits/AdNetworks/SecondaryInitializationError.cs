/*
 * `InvalidArgument` means a blank game identifier; `InternalError` comes from the `FailInit`
 * setting.
 */
namespace Furrow.Kits.AdNetworks;

public enum SecondaryInitializationError
{
    InternalError,
    InvalidArgument,
}
