namespace ConveyorHeist.Platform.Ads;

/// <summary>Why an ad could not load or show.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 204;
    public const int NotReady = -24;
    public const int DisplayFailed = -23;
    public const int AnotherAdShowing = -25;

    public override string ToString() => $"{Code}: {Message}";
}
