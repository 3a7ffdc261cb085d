/*
 * Pairs an error code with its message, printed like "3: text".
 */
namespace ConveyorHeist.Platform.Consent;

public sealed record ConsentError(int Code, string Message)
{
    public override string ToString() => $"{Code}: {Message}";
}
