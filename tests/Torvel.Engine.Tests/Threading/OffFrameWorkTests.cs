using System.Net;

namespace Torvel.Engine.Tests.Threading;

public sealed class OffFrameWorkTests
{
    /// <summary>Answers once the test opens the gate, on a worker thread.</summary>
    private sealed class GatedHandler(Task gate) : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            await gate.WaitAsync(cancellationToken);
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("late") };
        }
    }

    /// <summary>
    /// A scripted run waits between frames for what a frame sent off: the request's answer is then already queued, so
    /// the very next frame completes it, however long the worker took.
    /// </summary>
    [Fact]
    public void AWaitBetweenFramesLetsARequestsAnswerLandInTheNextFrame()
    {
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var host = TestHost.Create(o => o.HttpHandler = new GatedHandler(gate.Task));
        var request = WebRequest.Get("http://127.0.0.1/late").SendWebRequest();
        host.Step();
        Assert.False(request.isDone);

        gate.SetResult();
        OffFrameWork.WaitIdle(TimeSpan.FromSeconds(120));
        host.Step();
        Assert.True(request.isDone);
        Assert.Equal("late", request.text);
    }

    [Fact]
    public async Task ADecodeOffTheFrameCountsUntilItsImageIsReady()
    {
        var png = Torvel.Engine.Rendering.Imaging.ImageCodecs.EncodePng(4, 3, new Color32[12]);
        var decode = Torvel.Engine.Rendering.Imaging.ImageCodecs.DecodeOffThread(png, 100);
        OffFrameWork.WaitIdle(TimeSpan.FromSeconds(120));
        Assert.True(decode.IsCompleted);
        var image = await decode;
        Assert.Equal((4, 3), (image.Width, image.Height));
    }
}
