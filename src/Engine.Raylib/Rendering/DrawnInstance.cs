using System.Numerics;
using EngineColor = ConveyorHeist.Engine.Rendering.Color;
using EngineMesh = ConveyorHeist.Engine.Rendering.Mesh;

namespace ConveyorHeist.Engine.Raylib.Rendering;

/// <summary>One mesh instance a frame drew: the mesh, its draw matrix (already mirrored into raylib space), its colour.</summary>
internal readonly record struct DrawnInstance(EngineMesh Mesh, Matrix4x4 Draw, EngineColor Color, bool Mirrored);
