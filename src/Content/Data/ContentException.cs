namespace ConveyorHeist.Content.Data;

/// <summary>Shipped content is broken; the game must not start. The message names every file, entry and rule that failed.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<ContentError> errors)
        : base(BuildMessage(errors)) => Errors = errors;

    public ContentException(ContentError error) : this([error]) { }

    public IReadOnlyList<ContentError> Errors { get; }

    private static string BuildMessage(IReadOnlyList<ContentError> errors) =>
        errors.Count == 1
            ? $"Broken game data: {errors[0]}"
            : $"Broken game data ({errors.Count} problems):{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", errors);
}
