using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Platform.Social;

/// <summary>The answer to a graph request: an error, or its values (and the picture, for a picture path).</summary>
public sealed record GraphResult(string? Error, IReadOnlyDictionary<string, string>? ResultDictionary, Sprite? Texture, string RawResult);
