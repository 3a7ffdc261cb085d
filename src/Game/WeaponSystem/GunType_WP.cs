using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// Aimed gear: acts on another character at a distance. Every use request searches the scene's characters for the one
/// whose direction from the gear makes the smallest angle with the level aim, within <see cref="m_range"/> and strictly
/// inside <see cref="m_angleLimit"/>; with none found the request is refused (no cooldown, no sound). The search runs on
/// every request, also while the gear cools down, so <see cref="m_foundTarget"/> always holds the last search's answer.
/// The player aims with the camera, a bot with its own facing.
/// </summary>
public abstract class GunType_WP : BaseWeapon
{
    public const float RadToDeg = 57.29578f;

    /// <summary>Reach of the search, in metres (inclusive).</summary>
    public float m_range = 15f;

    /// <summary>Widest accepted angle between the level aim and a target, in degrees (exclusive).</summary>
    public float m_angleLimit = 30f;

    /// <summary>The character the last search found; none when it found nobody.</summary>
    [NonCloned] public Transform? m_foundTarget;

    /// <summary>The aim: the main camera for the player, the gear object for a bot (set when the gear joins an inventory).</summary>
    [NonCloned] public Transform? m_referenceTransform;

    public override void OnInventorySet(CharacterInfoHolder infoHolder)
    {
        base.OnInventorySet(infoHolder);
        // The gear hangs under the character's root at identity, so it faces where the character faces.
        m_referenceTransform = infoHolder.IsPlayer ? Camera.Main?.Transform : Transform;
    }

    /// <summary>The base test (usable gear, ready) and a target found; both are evaluated every time.</summary>
    public override bool CanActivate()
    {
        var ready = base.CanActivate();
        var found = FindTarget();
        return ready && found;
    }

    /// <summary>The search; sets <see cref="m_foundTarget"/> and answers whether it found one.</summary>
    public virtual bool FindTarget()
    {
        m_foundTarget = null;
        var best = m_angleLimit;
        if (CharactersManager.Instance is not { } registry) return false;
        var origin = Transform.Position;
        var f = Aim().Forward;
        f.Y = 0f;
        var rangeSq = m_range * m_range;
        foreach (var t in registry.m_players)
        {
            if (!IsCandidate(t, origin, rangeSq, out var d)) continue;
            // The aim is level but the offset keeps its height, so a character above or below sits at a wider angle.
            var n = MathF.Sqrt(d.LengthSquared() * (f.X * f.X + f.Z * f.Z));
            var angle = n < 1e-15f ? 0f : MathF.Acos(Math.Clamp((d.X * f.X + d.Z * f.Z) / n, -1f, 1f)) * RadToDeg;
            if (angle >= best) continue;
            m_foundTarget = t;
            best = angle;
        }
        return m_foundTarget != null;
    }

    /// <summary>A registry entry that is not the holder itself and lies within range; <paramref name="offset"/> from the gear to it.</summary>
    protected bool IsCandidate(Transform? t, Vector3 origin, float rangeSq, out Vector3 offset)
    {
        offset = default;
        if (t == null || t.GameObject.IsDestroyed || ReferenceEquals(t, Transform.Parent)) return false;
        offset = t.Position - origin;
        return offset.LengthSquared() <= rangeSq;
    }

    /// <summary>The found target's component of type <typeparamref name="T"/>, or none.</summary>
    protected T? TargetPart<T>() where T : class => m_foundTarget?.GameObject.GetComponent<T>();

    // The camera may be made after the gear was received, or replaced by a scene load: look again then.
    private Transform Aim()
    {
        if (m_referenceTransform is { GameObject.IsDestroyed: false } aim) return aim;
        m_referenceTransform = m_infoHolder is { IsPlayer: true } ? Camera.Main?.Transform : Transform;
        return m_referenceTransform ?? Transform;
    }
}
