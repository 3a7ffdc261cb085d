/*
 * Lets a test decide when and how each app-open ad load ends. Load queues its callback;
 * CompleteLoad takes the oldest one and posts either a new ad or a no-fill error to Scheduler.
 * With AnswerLoads off, callbacks stay queued until the test calls CompleteLoad itself. Ads and
 * BannerViews keep what was handed out, so a test can reach those objects later.
 */
using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Fakes;

/// <summary>An app-open service for tests: loads fill at once unless <see cref="AnswerLoads"/> is off.</summary>
public sealed class FakeAppOpenAds(bool instant = true) : IAppOpenAdService
{
    private readonly Queue<Action<IAppOpenAd?, AdError?>> _pending = new();

    public ServiceScheduler Scheduler { get; } = new(instant);
    public bool AnswerLoads { get; set; } = true;
    public bool Fill { get; set; } = true;
    public AdResponseInfo? ResponseInfo { get; set; } = new("Fake Source", "fake-source-id");
    public Dictionary<string, bool> PartnerConsent { get; } = new();
    public int LoadRequests { get; private set; }
    public List<FakeAppOpenAd> Ads { get; } = new();
    public int PendingLoads => _pending.Count;
    public List<FakeBannerAdView> BannerViews { get; } = new();

    public void SetPartnerConsent(string partner, bool consent) => PartnerConsent[partner] = consent;

    public void Initialize(Action onInitialized) => Scheduler.Post(onInitialized);

    public void Load(string adUnitId, Action<IAppOpenAd?, AdError?> onLoaded)
    {
        LoadRequests++;
        _pending.Enqueue(onLoaded);
        // The queue is answered from its head: if load A is still waiting when B arrives with
        // AnswerLoads on, A gets the answer and B stays pending.
        if (AnswerLoads) CompleteLoad(Fill);
    }

    public IBannerAdView CreateBannerView(string adUnitId, AdSize size, ViewAdPosition position)
    {
        var view = new FakeBannerAdView(Scheduler, adUnitId, size, position);
        BannerViews.Add(view);
        return view;
    }

    /// <summary>Answers the oldest pending load with an ad (<paramref name="fill"/>) or a no-fill error.</summary>
    public void CompleteLoad(bool fill)
    {
        if (_pending.Count == 0) return;
        var cb = _pending.Dequeue();
        if (!fill)
        {
            Scheduler.Post(() => cb(null, new AdError(AdError.NoFill, "No fill")));
            return;
        }
        var ad = new FakeAppOpenAd(Scheduler, ResponseInfo);
        // Recorded before the callback is posted, so the callback can already find the ad in Ads.
        Ads.Add(ad);
        Scheduler.Post(() => cb(ad, null));
    }
}
