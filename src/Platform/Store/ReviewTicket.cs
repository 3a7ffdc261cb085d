namespace ConveyorHeist.Platform.Store;

/// <summary>What a successful review-flow request hands back; the launch of the review flow needs it.</summary>
public sealed record ReviewTicket(string Id);
