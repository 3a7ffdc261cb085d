namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// Shapes a <see cref="MeshRenderer"/> can draw without a mesh asset, each inside a unit cube centred on the origin:
/// box 1×1×1, sphere radius 0.5, cylinder and cone radius 0.5 and height 1, plane 1×1 facing up, capsule radius 0.25
/// and height 1. The meshes are <see cref="PrimitiveMeshes"/>.
/// </summary>
public enum PrimitiveKind { Box, Sphere, Cylinder, Capsule, Plane, Cone }
