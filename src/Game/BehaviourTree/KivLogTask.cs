using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Writes a line to the engine's debug log (a developer's trace of where a tree is).</summary>
public class KivLogTask : TaskNode
{
    public string m_stringToLog = "";

    protected override NodeResult OnExecute()
    {
        Log.Debug(m_stringToLog);
        return NodeResult.Success;
    }
}
