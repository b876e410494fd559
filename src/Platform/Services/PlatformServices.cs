using Stillcut.Platform.Diagnostics;

namespace Stillcut.Platform.Services;

/// <summary>
/// The outside services the game talks to, each behind its interface. The engine ticks them
/// once per frame with the unscaled frame time (<see cref="Tick"/>); their delays and stamps
/// count from those ticks.
/// </summary>
public sealed class PlatformServices : IDisposable
{
    public PlatformServices(
        ServiceClock clock,
        RemoteSettings remote,
        IAdService ads,
        IAnalytics analytics,
        IPublisherSdk publisher,
        IHaptics haptics,
        IStoreLink storeLink,
        ILocalClock localClock
    )
    {
        Clock = clock;
        Remote = remote;
        Ads = ads;
        Analytics = analytics;
        Publisher = publisher;
        Haptics = haptics;
        StoreLink = storeLink;
        LocalClock = localClock;
    }

    /// <summary>The date every simulated run starts on, so calendar features repeat.</summary>
    public static readonly DateTime SimulatedDate = new(2025, 6, 2, 12, 0, 0, DateTimeKind.Local);

    public ServiceClock Clock { get; }
    public RemoteSettings Remote { get; }
    public IAdService Ads { get; }
    public IAnalytics Analytics { get; }
    public IPublisherSdk Publisher { get; }
    public IHaptics Haptics { get; }
    public IStoreLink StoreLink { get; }
    public ILocalClock LocalClock { get; }

    /// <summary>
    /// Services that touch no file, no process and no clock: analytics kept in memory, a fixed
    /// local date, a store link that only logs. Used by tests and headless runs.
    /// </summary>
    public static PlatformServices Simulated(Log log, RemoteSettings? remote = null, int seed = 1)
    {
        remote ??= RemoteSettings.Defaults;
        var clock = new ServiceClock();
        return new PlatformServices(
            clock,
            remote,
            new SimulatedAdService(log, clock, seed),
            new JsonLinesAnalytics(null, clock, log),
            new SimulatedPublisherSdk(remote, clock, log),
            new SimulatedHaptics(log),
            new StoreLink(remote.StoreUrl, null, log),
            new FixedLocalClock(SimulatedDate)
        );
    }

    /// <summary>
    /// The desktop's services: settings from <c>settings.json</c> in <paramref name="dataFolder"/>
    /// with <paramref name="commandLineRemoteValues"/> over them, analytics appended to
    /// <c>analytics.jsonl</c> there, the machine's local clock, and <paramref name="openUri"/>
    /// to open the store page; <paramref name="seed"/> seeds the flaky ad network.
    /// </summary>
    public static PlatformServices ForDesktop(
        string dataFolder,
        IReadOnlyDictionary<string, int>? commandLineRemoteValues,
        Log log,
        Action<Uri>? openUri = null,
        int seed = 1
    )
    {
        var remote = RemoteSettings.Load(
            Path.Combine(dataFolder, RemoteSettings.FileName),
            commandLineRemoteValues,
            log
        );
        var clock = new ServiceClock();
        return new PlatformServices(
            clock,
            remote,
            new SimulatedAdService(log, clock, seed),
            new JsonLinesAnalytics(Path.Combine(dataFolder, JsonLinesAnalytics.FileName), clock, log),
            new SimulatedPublisherSdk(remote, clock, log),
            new SimulatedHaptics(log),
            new StoreLink(remote.StoreUrl, openUri, log),
            new SystemLocalClock()
        );
    }

    public void Tick(float unscaledDeltaTime) => Clock.Tick(unscaledDeltaTime);

    public void Dispose()
    {
        foreach (object service in new object[] { Ads, Analytics, Publisher, Haptics, StoreLink, LocalClock })
            (service as IDisposable)?.Dispose();
    }
}
