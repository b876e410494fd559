using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Services;

namespace Stillcut.Tests.Platform.Services;

public sealed class PublisherSdkTests
{
    [Fact]
    public void ThePublisherIsReadyHalfASecondOfRealFramesAfterItsStartEvenWithTimeStopped()
    {
        var log = new Log();
        using var engine = new Engine(new EngineOptions { Log = log, Services = PlatformServices.Simulated(log) });
        var publisher = engine.Services.Publisher;
        int loaded = 0,
            ready = 0;
        publisher.Loaded += () => loaded++;
        publisher.Ready += () => ready++;
        engine.Time.TimeScale = 0;
        RunFrames(engine, 60);
        Assert.Equal((0, false), (loaded, publisher.IsReady));

        publisher.Initialize();
        RunFrames(engine, 29);
        Assert.Equal((1, 0, false), (loaded, ready, publisher.IsReady));

        RunFrames(engine, 1);
        Assert.Equal((1, true), (ready, publisher.IsReady));

        publisher.Initialize();
        RunFrames(engine, 60);
        Assert.Equal((1, 1), (loaded, ready));
    }

    static void RunFrames(Engine engine, int count)
    {
        for (int i = 0; i < count; i++)
            engine.Frame(1f / 60);
    }
}
