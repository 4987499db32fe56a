/*
 * Pins down how a WebRequest ends: through the backend's completion, a refused address, a missing
 * backend or a backend that throws. Tests start a headless host with a chosen backend before they
 * send, then step frames by hand to see when the result becomes visible. HeldBackend does not
 * complete by itself, so the test picks the moment and the thread.
 */
using System.Collections;
using Furrow.Engine.Hosting;
using Furrow.Engine.Tests.Support;
using Furrow.Engine.Web;

namespace Furrow.Engine.Tests.Web;

public sealed class WebRequestTests
{
    /// <summary>Records each address and keeps its completion for the test to call, from any thread.</summary>
    private sealed class HeldBackend : IWebBackend
    {
        public List<Uri> Sent { get; } = [];

        public Action<string?>? Complete { get; private set; }

        public Exception? Throw { get; init; }

        public void Send(Uri address, Action<string?> complete)
        {
            Sent.Add(address);
            // Stored before the throw below, so a test can still deliver a completion after Send
            // has failed.
            Complete = complete;
            if (Throw is not null)
            {
                throw Throw;
            }
        }
    }

    private static HeadlessHost Host(IWebBackend? web) => HeadlessHost.Start(new HostSetup { Web = web });

    /// <summary>
    /// Null and an empty report both count as success and give a null Error; other text is passed
    /// on unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("HTTP 503 ServiceUnavailable", "HTTP 503 ServiceUnavailable")]
    public async Task Completion_FromAnotherThread_LandsOnTheMainThreadAtTheNextFrame(string? reported, string? error)
    {
        var backend = new HeldBackend();
        using var host = Host(backend);
        var request = WebRequest.Get("https://probe.example/ping").Send();

        Assert.Equal([new Uri("https://probe.example/ping")], backend.Sent);
        Assert.False(request.IsDone);
        // The pool thread has finished once the await returns, so a request that is still not done
        // shows that the result waits for a frame.
        await Task.Run(() => backend.Complete!(reported));
        Assert.False(request.IsDone);

        host.StepFrames(1);
        Assert.True(request.IsDone);
        Assert.Equal(error, request.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("furrow.example/ping")]
    [InlineData("/ping")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://probe.example/ping")]
    [InlineData("javascript:alert(1)")]
    public void AnAddressOtherThanHttp_IsDoneAtOnceWithAnError_AndNothingIsSent(string address)
    {
        var backend = new HeldBackend();
        using var host = Host(backend);

        var request = WebRequest.Get(address).Send();

        Assert.Empty(backend.Sent);
        // No frame is stepped before this check, so the refusal cannot depend on one.
        Assert.True(request.IsDone);
        Assert.Equal(WebRequest.NotWebAddressError, request.Error);
    }

    [Fact]
    public void WithoutABackend_ARequestFailsWithAnErrorText_AndARoutineWaitingOnItResumes()
    {
        using var host = Host(null);
        var probe = new SceneObject("Runner").AddComponent(new Probe([]));
        WebRequest? seen = null;
        probe.StartCoroutine(Await(WebRequest.Get("http://probe.example/"), r => seen = r));

        host.StepFrames(3);

        // The callback runs only when the routine gets past its yield, so a non-null value proves
        // that it resumed.
        Assert.NotNull(seen);
        Assert.True(seen.IsDone);
        Assert.Equal(OfflineWebBackend.ErrorText, seen.Error);
    }

    [Fact]
    public void ABackendThatThrows_LeavesAFinishedRequestWithItsMessage_AndALateCompletionChangesNothing()
    {
        var backend = new HeldBackend { Throw = new InvalidOperationException("no route") };
        using var host = Host(backend);

        var request = WebRequest.Get("https://probe.example/").Send();
        // Null would report success; the request must keep the failure it already has, even after
        // a frame has passed.
        backend.Complete!(null);
        host.StepFrames(1);

        Assert.True(request.IsDone);
        Assert.Equal("no route", request.Error);
    }

    [Fact]
    public void Send_StartsOnce()
    {
        var backend = new HeldBackend();
        using var host = Host(backend);

        var request = WebRequest.Get("https://probe.example/");
        request.Send();
        request.Send();

        Assert.Single(backend.Sent);
    }

    private static IEnumerator Await(WebRequest request, Action<WebRequest> done)
    {
        // Yields what Send returns, so the routine waits for the request before it hands it to the
        // callback.
        yield return request.Send();
        done(request);
    }
}
