using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Ads;

/// <summary>
/// A banner or MRec unit: the views by unit id (what the screen shows) and the events, raised through the scheduler.
/// Subclasses decide how a load ends.
/// </summary>
public abstract class ViewAdUnitBase(AdFormat format, ServiceScheduler scheduler) : IViewAdUnit
{
    private readonly Dictionary<string, SimulatedAdView> _views = new();

    public AdFormat Format { get; } = format;
    public ServiceScheduler Scheduler { get; } = scheduler;

    public event Action<AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<AdInfo>? Clicked;
    public event Action<AdInfo>? RevenuePaid;

    /// <summary>Every view created and not destroyed, for the screen and for tests (its enumerator is a struct: walking it every frame allocates nothing).</summary>
    public Dictionary<string, SimulatedAdView>.ValueCollection Views => _views.Values;

    public SimulatedAdView? ViewOf(string adUnitId) => _views.GetValueOrDefault(adUnitId);

    public void Create(string adUnitId, ViewAdPosition position)
    {
        var view = new SimulatedAdView(adUnitId, Format, position) { OnClick = v => RaiseClicked(InfoOf(v)) };
        _views[adUnitId] = view;
        Load(adUnitId);
    }

    public void SetExtraParameter(string adUnitId, string key, string value)
    {
        if (_views.TryGetValue(adUnitId, out var v)) v.ExtraParameters[key] = value;
    }

    public void SetWidth(string adUnitId, float width)
    {
        if (_views.TryGetValue(adUnitId, out var v)) v.Width = width;
    }

    public void SetBackgroundColor(string adUnitId, Color color)
    {
        if (_views.TryGetValue(adUnitId, out var v)) v.BackgroundColor = color;
    }

    public void Load(string adUnitId)
    {
        if (_views.TryGetValue(adUnitId, out var v)) StartLoad(v);
    }

    public void Show(string adUnitId)
    {
        if (_views.TryGetValue(adUnitId, out var v)) v.Visible = true;
    }

    public void Hide(string adUnitId)
    {
        if (_views.TryGetValue(adUnitId, out var v)) v.Visible = false;
    }

    public void Destroy(string adUnitId) => _views.Remove(adUnitId);

    /// <summary>Begins a load of <paramref name="view"/>; call <see cref="FinishLoad"/> when it ends.</summary>
    protected abstract void StartLoad(SimulatedAdView view);

    protected abstract AdInfo InfoOf(SimulatedAdView view);

    protected void FinishLoad(SimulatedAdView view, AdError? error)
    {
        if (!_views.ContainsValue(view)) return;
        if (error != null)
        {
            RaiseLoadFailed(view.AdUnitId, error);
            return;
        }
        view.IsLoaded = true;
        var info = InfoOf(view);
        Scheduler.Post(() => Loaded?.Invoke(info));
        Scheduler.Post(() => RevenuePaid?.Invoke(info));
    }

    protected void RaiseLoadFailed(string unit, AdError error) => Scheduler.Post(() => LoadFailed?.Invoke(unit, error));
    protected void RaiseClicked(AdInfo info) => Scheduler.Post(() => Clicked?.Invoke(info));
}
