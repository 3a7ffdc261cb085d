namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>Told at the start of every tick of the tree it registered with, before pending aborts are applied (services run here).</summary>
public interface ITreeTickListener
{
    void OnTreeTick(BehaviourTree tree);
}
