/*
 * Keeps the last value set for each action name, one dictionary per value type, and returns it on
 * each read until it is replaced or cleared.
 */
using System.Numerics;

namespace ConveyorHeist.Engine.Characters;

/// <summary>An input source whose actions are set by code: tests, demos and recorded runs.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly Dictionary<string, bool> _bools = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Vector2> _vectors = new();

    /// <summary>
    /// The argument's type picks the store: Set(name, 1) lands in the floats, leaving GetBool for
    /// that name unchanged.
    /// </summary>
    public void Set(string actionName, bool value) => _bools[actionName] = value;
    public void Set(string actionName, float value) => _floats[actionName] = value;
    public void Set(string actionName, Vector2 value) => _vectors[actionName] = value;

    public void Clear()
    {
        _bools.Clear();
        _floats.Clear();
        _vectors.Clear();
    }

    /// <summary>
    /// A name never set, or cleared since, gives the type's default: false, 0 or a zero vector.
    /// </summary>
    public bool GetBool(string actionName) => _bools.GetValueOrDefault(actionName);
    public float GetFloat(string actionName) => _floats.GetValueOrDefault(actionName);
    public Vector2 GetVector2(string actionName) => _vectors.GetValueOrDefault(actionName);
}
