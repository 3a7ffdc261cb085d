using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// The rule every toast ring follows (the HUD's and the loader's): the message goes into the next slot unless that slot is still showing
/// (then it is dropped and the ring does not move on); a shown slot switches off after 1.5 s of real time, so toasts
/// run out while the game is paused too.
/// </summary>
public static class ToastRing
{
    public const float ShowSeconds = 1.5f;

    /// <summary>Shows <paramref name="text"/> in slot <paramref name="index"/> and advances it; false when the message was dropped.</summary>
    public static bool Show(Component owner, GameObject[] slots, Label[] labels, ref int index, string text, Color color) =>
        Show(owner, slots, labels, ref index, text, (Color?)color);

    /// <summary>As <see cref="Show(Component, GameObject[], Label[], ref int, string, Color)"/>, keeping the slot label's own colour.</summary>
    public static bool Show(Component owner, GameObject[] slots, Label[] labels, ref int index, string text) =>
        Show(owner, slots, labels, ref index, text, (Color?)null);

    private static bool Show(Component owner, GameObject[] slots, Label[] labels, ref int index, string text, Color? color)
    {
        var count = Math.Min(slots.Length, labels.Length);
        if (count == 0) return false;
        if (index < 0 || index >= count) index = 0;
        var slot = slots[index];
        if (slot.IsDestroyed || slot.ActiveInHierarchy) return false;
        var label = labels[index];
        label.Text = text;
        if (color is { } c) label.Color = c;
        slot.SetActive(true);
        index = (index + 1) % count;
        owner.InvokeRealtime(() =>
        {
            if (!slot.IsDestroyed) slot.SetActive(false);
        }, ShowSeconds);
        return true;
    }
}
