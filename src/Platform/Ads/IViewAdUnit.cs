using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Platform.Ads;

/// <summary>An ad view that sits on the screen beside the game (banner or MRec). Created hidden; loads by itself.</summary>
public interface IViewAdUnit
{
    AdFormat Format { get; }

    event Action<AdInfo>? Loaded;
    event Action<string, AdError>? LoadFailed;
    event Action<AdInfo>? Clicked;
    event Action<AdInfo>? RevenuePaid;

    void Create(string adUnitId, ViewAdPosition position);
    void SetExtraParameter(string adUnitId, string key, string value);
    void SetWidth(string adUnitId, float width);
    void SetBackgroundColor(string adUnitId, Color color);
    void Load(string adUnitId);
    void Show(string adUnitId);
    void Hide(string adUnitId);
    void Destroy(string adUnitId);
}
