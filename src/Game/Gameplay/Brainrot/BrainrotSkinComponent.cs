using System.Numerics;
using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.Gameplay.Brainrot;

/// <summary>
/// On the player's body: wears a brainrot skin in place of the player's own model and wings, and drives the skin's
/// animator with the body's planar speed every frame while one is worn. The component is enabled exactly while a skin
/// model is worn; each change destroys the previous model and makes a fresh copy of the new one.
/// </summary>
public class BrainrotSkinComponent : Component
{
    /// <summary>Parent of the player's visible parts; skin models are made under it.</summary>
    public GameObject? m_graphicsParent;

    /// <summary>The player's own model, hidden while a skin is worn.</summary>
    public GameObject? m_playerSkinnedMesh;

    /// <summary>The wings' renderer, found by <see cref="Init"/>.</summary>
    [NonCloned] public MeshRenderer? m_playerWingsScript;

    public CharacterInfoHolder? m_infoHolder;

    /// <summary>Name of the animator parameter that takes the planar speed, from the body's movement state.</summary>
    [NonCloned] public string m_planarSpeed = "PlanarSpeed";

    [NonCloned] public GameObject? m_currentSkin;
    [NonCloned] public Animator? m_skinAnim;
    [NonCloned] public CharacterBody? m_actor;

    /// <summary>Takes the parameter name, the body and the wings' renderer (inactive objects included).</summary>
    public void Init()
    {
        var holder = m_infoHolder ?? GetComponent<CharacterInfoHolder>();
        if (holder?.m_movement is { } movement) m_planarSpeed = movement.planarSpeedParameter;
        m_actor = holder?.m_characterBody ?? GetComponent<CharacterBody>();
        var wings = m_graphicsParent?.GetComponentInChildren<WingScript>(true);
        m_playerWingsScript = wings?.GameObject.GetComponentInChildren<MeshRenderer>(true);
    }

    /// <summary>Wears <paramref name="data"/>'s model, or the player's own look for an entry without one.</summary>
    public void AssignBrainrotSkin(BrainrotShopData? data)
    {
        if (m_currentSkin != null)
        {
            // At once, so a second skin put on in the same frame never stands beside the first.
            DestroyImmediate(m_currentSkin);
            m_currentSkin = null;
            m_skinAnim = null;
        }
        var template = data?.m_brainrotSkin;
        var wearing = template != null && m_graphicsParent != null;
        Enabled = wearing;
        if (m_playerWingsScript != null) m_playerWingsScript.Enabled = !wearing;
        m_playerSkinnedMesh?.SetActive(!wearing);
        if (!wearing) return;
        var skin = Instantiate(template!, m_graphicsParent!.Transform);
        skin.Transform.LocalPosition = Vector3.Zero;
        skin.Transform.LocalRotation = Quaternion.Identity;
        m_currentSkin = skin;
        m_skinAnim = skin.GetComponentInChildren<Animator>(true);
    }

    protected override void Update()
    {
        // A skin model made without an animator is simply not animated.
        if (m_skinAnim == null || m_actor == null) return;
        m_skinAnim.SetFloat(m_planarSpeed, m_actor.PlanarVelocity.Length());
    }
}
