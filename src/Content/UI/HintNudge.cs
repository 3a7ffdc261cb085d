using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Content.UI;

/// <summary>
/// Moves a tutorial hand back and forth from where it was placed by <see cref="offset"/> and back, on real time, while
/// it is shown: a tap (a short offset along the finger) or a swipe (a long one across the screen). Each showing starts
/// from the rest position.
/// </summary>
public sealed class HintNudge : Component
{
    public Vector2 offset = new(0, -18);
    public float seconds = 0.9f;

    [NonCloned] private Vector2 _rest;
    [NonCloned] private bool _restKnown;
    [NonCloned] private float _time;

    protected override void OnEnable()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        if (!_restKnown)
        {
            _rest = rect.AnchoredPosition;
            _restKnown = true;
        }
        _time = 0f;
        rect.AnchoredPosition = _rest;
    }

    protected override void Update()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null || seconds <= 0f) return;
        _time = (_time + World.Time.UnscaledDeltaTime) % seconds;
        var k = 0.5f - 0.5f * MathF.Cos(_time / seconds * MathF.Tau);
        rect.AnchoredPosition = _rest + offset * k;
    }
}
