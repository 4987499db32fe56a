namespace Furrow.Engine.Web;

/// <summary>The backend of runs without a network (tests, scripted runs): every request fails at once.</summary>
public sealed class OfflineWebBackend : IWebBackend
{
    public const string ErrorText = "no network in this run";

    public void Send(Uri address, Action<string?> complete) => complete(ErrorText);
}
