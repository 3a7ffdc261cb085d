using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.ReactionSystem;

/// <summary>The player's debuffs: under bees the camera also narrows and the full-screen bee filter shows.</summary>
public class PlayerDebuff : CharacterDebuff
{
    public BeeCameraActivator? m_beeCam;

    public override void SetDebuffState(bool state, DebuffType type)
    {
        base.SetDebuffState(state, type);
        if (type != DebuffType.BEES) return;
        m_beeCam?.SetBeeFOV(state);
        GameEvents.Instance.RaiseBeeFilterChanged(state);
    }
}
