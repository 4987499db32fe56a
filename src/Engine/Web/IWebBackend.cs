namespace Furrow.Engine.Web;

/// <summary>
/// The host's way of reaching the network. <see cref="Send"/> must return at once and call
/// <c>complete</c> exactly once, from any thread, with null on success or an error text; the engine
/// carries the completion to the main thread.
/// </summary>
public interface IWebBackend
{
    void Send(Uri address, Action<string?> complete);
}
