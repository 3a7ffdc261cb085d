using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Content.Characters;

/// <summary>A shop-window figure: the players' humanoid with a dressable body and a wing holder, and no character behind it.</summary>
public static class MannequinBuilder
{
    public static (BodyMesh Body, WingScript Wings) Build(Transform parent, string name, Vector3 localPosition, float yawDegrees)
    {
        var look = HumanoidLook.Player;
        var rig = HumanoidBuilder.Build(parent, look, name);
        rig.Transform.LocalPosition = localPosition;
        rig.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        var body = SkinArt.AddBodyMesh(rig, look);
        var wings = CharacterBuilder.AddWingHolder(rig);
        return (body, wings);
    }
}
