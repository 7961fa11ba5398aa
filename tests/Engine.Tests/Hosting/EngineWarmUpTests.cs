using Engine.Hosting;
using Engine.UI;
using H = Engine.Haptics.Haptics;

namespace Engine.Tests.Hosting;

/// <summary>
/// The collection warm-up runs on a worker while a level sets up, beside the live caches it imitates: it must
/// leave each as it was, or a label would draw from a layout or picture the warm-up made up.
/// </summary>
public sealed class EngineWarmUpTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public EngineWarmUpTests()
    {
        _host.BootEmpty();
        TextPictures.Use((_, _, _) => { });
    }

    public void Dispose()
    {
        TextPictures.Use(null);
        _host.Dispose();
    }

    [Fact]
    public void A_run_on_a_worker_leaves_the_text_caches_and_haptic_requests_as_they_were()
    {
        // The texts and sizes the warm-up's own keys use.
        var layout = TextLayout.Cached("10", false, 1f, 0f, 1f, false);
        var pictures = TextPictures.Count;
        var requests = H.Requests.Count;

        Task.Run(EngineWarmUp.Run).Wait();

        Assert.Same(layout, TextLayout.Cached("10", false, 1f, 0f, 1f, false));
        Assert.NotNull(TextLayout.Cached("20", true, 2f, 0f, 1f, true));
        Assert.Equal(pictures, TextPictures.Count);
        Assert.Equal(requests, H.Requests.Count);
    }
}
