using System.Net;
using Furrow.Engine.Web;

namespace Furrow.Desktop.Platform;

/// <summary>
/// Web requests over HTTP: a HEAD request (a GET when the server refuses HEAD) with a short timeout,
/// completing on a pool thread; the engine carries the result to the main thread.
/// </summary>
internal sealed class HttpWebBackend : IWebBackend, IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private readonly HttpClient _client = new() { Timeout = Timeout };

    public void Send(Uri address, Action<string?> complete) => _ = SendAsync(address, complete);

    /// <summary>Null for a 2xx or 3xx answer; the failure in words otherwise.</summary>
    internal static string? ErrorOf(HttpStatusCode status) =>
        (int)status < 400 ? null : $"HTTP {(int)status} {status}";

    private async Task SendAsync(Uri address, Action<string?> complete)
    {
        string? error;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, address);
            using var head = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (head.StatusCode == HttpStatusCode.MethodNotAllowed)
            {
                using var get = await _client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
                error = ErrorOf(get.StatusCode);
            }
            else
            {
                error = ErrorOf(head.StatusCode);
            }
        }
        catch (Exception e)
        {
            // Whatever went wrong, the request must finish: a routine is waiting on it.
            error = e is TaskCanceledException ? $"timed out after {Timeout.TotalSeconds:0} s" : e.Message;
        }

        complete(error);
    }

    public void Dispose() => _client.Dispose();
}
