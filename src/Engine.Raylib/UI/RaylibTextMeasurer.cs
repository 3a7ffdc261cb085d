using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Engine.Raylib.UI;

/// <summary>Real font metrics for UI layout: advances from the loaded regular and bold faces, lines 1.2 font sizes tall.</summary>
public sealed class RaylibTextMeasurer(UiFont regular, UiFont bold) : ITextMeasurer
{
    public const float LineFactor = 1.2f;

    public float Advance(char c, float fontSize, bool isBold) => (isBold ? bold : regular).Advance(c, fontSize);

    public float LineHeight(float fontSize) => fontSize * LineFactor;
}
