using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Game.Base;

/// <summary>One drawn part of a body: which material of the body's list it wears, and how much darker it is drawn.</summary>
public readonly record struct BodyMeshPart(MeshRenderer Renderer, int MaterialSlot, float Shade);
