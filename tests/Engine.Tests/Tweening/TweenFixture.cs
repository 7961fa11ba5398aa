using Engine.Hosting;

namespace Engine.Tests.Tweening;

/// <summary>A fresh world stepping 1/64 s, so times like 0.25 s land exactly on frames.</summary>
internal sealed class TweenWorld : IDisposable
{
    public const int Fps = 64;
    public readonly HeadlessHost Host = new(step: 1.0 / Fps);

    public TweenWorld() => Host.BootEmpty();

    public int Frame { get; private set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame++;
            Host.Step();
        }
    }

    public void Seconds(float s) => Step((int)Math.Round(s * Fps));

    public void Dispose() => Host.Dispose();
}
