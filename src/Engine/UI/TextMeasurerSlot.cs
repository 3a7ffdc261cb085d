using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.UI;

/// <summary>The font metrics a world's labels measure with, and a version bumped whenever they are replaced.</summary>
internal sealed class TextMeasurerSlot
{
    private ITextMeasurer _measurer = HeadlessTextMeasurer.Instance;

    public static TextMeasurerSlot Of(World world) => world.Services.GetOrAdd<TextMeasurerSlot>();

    public ITextMeasurer Measurer
    {
        get => _measurer;
        set
        {
            if (ReferenceEquals(_measurer, value)) return;
            _measurer = value ?? HeadlessTextMeasurer.Instance;
            Version++;
        }
    }

    public int Version { get; private set; }
}
