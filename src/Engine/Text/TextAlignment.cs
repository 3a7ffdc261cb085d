namespace ConveyorHeist.Engine.Text;

/// <summary>Horizontal placement of text lines around the text's anchor.</summary>
public enum TextAlignment { Left, Center, Right }
