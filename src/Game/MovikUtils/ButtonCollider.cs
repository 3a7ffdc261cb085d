using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>
/// Turns a press on a 3D collider into a click: a press that lands on no UI element and whose ray from the main camera
/// first hits a collider of this object or of one of its children raises <see cref="onClick"/>.
/// </summary>
public class ButtonCollider : Component
{
    public Action? onClick;

    protected override void Update()
    {
        var raw = World.RawInput;
        if (!raw.PointerPressedThisFrame || onClick == null) return;
        if (World.GetSystem<EventSystem>()?.IsPointerOverUI() == true) return;
        var camera = Camera.Main;
        if (camera == null || raw.ScreenSize.X <= 0 || raw.ScreenSize.Y <= 0) return;
        var (origin, direction) = camera.ViewportPointToRay(raw.PointerPosition / raw.ScreenSize);
        if (!Physics.Raycast(origin, direction, out var hit, camera.FarClip)) return;
        if (hit.GameObject == GameObject || hit.GameObject.Transform.IsChildOf(Transform)) onClick?.Invoke();
    }
}
