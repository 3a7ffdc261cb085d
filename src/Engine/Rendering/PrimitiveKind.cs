namespace ConveyorHeist.Engine.Rendering;

/// <summary>Shapes a <see cref="MeshRenderer"/> can draw without a mesh asset. Each fits a unit cube centred on the origin.</summary>
public enum PrimitiveKind { Box, Sphere, Cylinder, Capsule, Plane, Cone }
