using System.Numerics;
using ConveyorHeist.Engine.Cameras;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Content.Characters;

/// <summary>
/// The main camera: a free-look rig orbiting the player, turned by dragging (through the camera input hook), kept out
/// of walls (hiding the player when a wall pushes it into the player), at the stored sensitivity, recentred behind the player at start,
/// narrowing its view while bees swarm the player.
/// </summary>
public static class PlayerCameraBuilder
{
    /// <summary>The layers the camera's sweep stops at: every solid-looking part of the map stands on one of them.</summary>
    public const int CameraHitLayers = 1 << 0;

    public static FreeLookCamera Build(Transform? player, CameraDragInputHandler input)
    {
        var go = new GameObject("PlayerCamera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = (player?.Position ?? Vector3.Zero) + new Vector3(0f, 4f, -6f);
        var lens = go.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.FarClip = 400f;
        var rig = go.AddComponent<FreeLookCamera>();
        rig.Follow = player;
        rig.LookAtOffset = new Vector3(0f, 1.9f, 0f);
        rig.Orbits[0] = new CameraOrbit(7.5f, 3.5f);
        rig.Orbits[1] = new CameraOrbit(3.6f, 7f);
        rig.Orbits[2] = new CameraOrbit(0.8f, 4.5f);
        rig.XAxis.Mode = CameraAxisMode.InputValueGain;
        rig.YAxis.Mode = CameraAxisMode.InputValueGain;
        rig.YAxis.InvertInput = true;
        rig.Damping = 0.08f;
        go.AddComponent(new CameraColliderExtension { Radius = 0.25f, Damping = 0.4f, CollideAgainst = CameraHitLayers, HideTargetWithin = 1.5f });
        go.AddComponent(new FreeLookInputSetter { m_cam = rig, m_initYLook = 0.55f });
        go.AddComponent(new FreeLookCameraInput { inputHandlerSettings = input });
        go.AddComponent(new CameraSensSetter { m_freeLook = rig });
        go.AddComponent(new BeeCameraActivator { m_cam = rig, m_beeFOV = 42f });
        return rig;
    }
}
