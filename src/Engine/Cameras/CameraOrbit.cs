namespace ConveyorHeist.Engine.Cameras;

/// <summary>One ring of a free-look rig: the camera's height above the followed target and its distance out from it.</summary>
public readonly record struct CameraOrbit(float Height, float Radius);
