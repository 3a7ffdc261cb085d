using System.Numerics;
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.Gear;

/// <summary>
/// The gear scene with what aimed gear looks for: the registry of characters (each character made here is listed, in
/// order) and a main camera behind the origin looking along +Z (the player's aim, and the ear that hears use sounds).
/// </summary>
public sealed class AimedScene : IDisposable
{
    public AimedScene()
    {
        Scene = new GearScene();
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 3f, -6f);
        Camera = eye.AddComponent<Camera>();
        Registry = new GameObject("Characters").AddComponent<CharactersManager>();
    }

    public GearScene Scene { get; }
    public Camera Camera { get; }
    public CharactersManager Registry { get; }
    public World World => Scene.World;

    /// <summary>A character at <paramref name="position"/> facing <paramref name="yawDegrees"/> from +Z, listed in the registry.</summary>
    public CharacterRig Add(string name, Vector3 position, float yawDegrees = 0f, bool player = false)
    {
        var rig = Scene.Character(name, position, yawDegrees, player);
        Registry.m_players.Add(rig.Root.Transform);
        return rig;
    }

    /// <summary>Turns the camera to look along <paramref name="yawDegrees"/> from +Z, tipped down a little as the game's camera is.</summary>
    public void TurnCamera(float yawDegrees) =>
        Camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yawDegrees * MathUtil.Deg2Rad, 20f * MathUtil.Deg2Rad, 0f);

    /// <summary>Gives and equips gear once the characters made so far have started (a holder's start empties its hand).</summary>
    public T Give<T>(CharacterRig rig, string name, bool equip = true) where T : BaseWeapon
    {
        Scene.Step();
        return Scene.Give<T>(rig, name, equip);
    }

    public float Now => World.Time.Time;

    public void Dispose() => Scene.Dispose();
}
