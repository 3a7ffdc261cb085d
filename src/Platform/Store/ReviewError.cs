namespace ConveyorHeist.Platform.Store;

/// <summary>Why a review-flow request or launch failed.</summary>
public sealed record ReviewError(int Code, string Message)
{
    public override string ToString() => $"{Code}: {Message}";
}
