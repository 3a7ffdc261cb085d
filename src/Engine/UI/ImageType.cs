namespace ConveyorHeist.Engine.UI;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle (or fitted inside it with preserve aspect).</summary>
    Simple,

    /// <summary>Nine slices: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only a part shows, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
