namespace Furrow.Engine.Web;

/// <summary>
/// One web request made by the game: made with <see cref="Get"/>, started with <see cref="Send"/>, then
/// polled (<see cref="IsDone"/>) or yielded from a timed routine, which resumes once it is done.
/// Completion always lands on the main thread at the start of a frame. Only absolute http and https
/// addresses are requested; any other address is done at once with an error text and no request.
/// </summary>
public sealed class WebRequest : Timing.IWaitable
{
    public const string NotWebAddressError = "not an http or https address";

    private WebRequest(string address) => Address = address;

    public string Address { get; }

    public bool IsStarted { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Null until done and after a success; the reason it failed otherwise.</summary>
    public string? Error { get; private set; }

    /// <summary>A request for <paramref name="address"/>, not started yet.</summary>
    public static WebRequest Get(string address) => new(address ?? "");

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string address) => TryWebAddress(address, out _);

    /// <summary>Starts the request once (later calls do nothing) and returns it, so it can be yielded at once.</summary>
    public WebRequest Send()
    {
        if (IsStarted)
        {
            return this;
        }

        IsStarted = true;
        if (!TryWebAddress(Address, out var uri))
        {
            Finish(NotWebAddressError);
            return this;
        }

        var runtime = EngineRuntime.Current;
        runtime.Log.Info($"web request {uri.AbsoluteUri}");
        try
        {
            runtime.Web.Send(uri, error => runtime.Dispatcher.Post(() => Finish(error)));
        }
        catch (Exception e)
        {
            // A backend that throws instead of reporting still leaves a finished request behind.
            runtime.Log.Warn($"web request {uri.AbsoluteUri}: {e.GetType().Name}: {e.Message}");
            Finish(e.Message);
        }

        return this;
    }

    /// <summary>A routine waits for a started request only; one never sent does not hold it.</summary>
    bool Timing.IWaitable.KeepWaiting => IsStarted && !IsDone;

    private void Finish(string? error)
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Error = string.IsNullOrEmpty(error) ? null : error;
    }

    private static bool TryWebAddress(string address, out Uri uri) =>
        Uri.TryCreate(address, UriKind.Absolute, out uri!)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
