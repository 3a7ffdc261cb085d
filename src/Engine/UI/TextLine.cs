namespace ConveyorHeist.Engine.UI;

/// <summary>
/// One laid-out line: characters [<see cref="Start"/>, Start + <see cref="Length"/>) of the displayed text, starting
/// <see cref="X"/> units right of the rectangle's left edge, its line box's top <see cref="Top"/> units below the top edge
/// and <see cref="Height"/> tall (from its largest character).
/// </summary>
public readonly record struct TextLine(int Start, int Length, float X, float Top, float Width, float Height);
