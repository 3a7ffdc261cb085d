using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Raylib.Host;

/// <summary>
/// Turns the window's focus and minimised flags into the world's application notices, once per change: focus lost or
/// minimised sends pause(true), both back sends pause(false); every focus change also sends focus(flag). The first
/// reading only sets the baseline, so a window that opens without focus (a bare X server) raises nothing.
/// </summary>
public sealed class ApplicationStateWatcher
{
    private bool _seen;
    private bool _focused;
    private bool _background;

    public void Update(World world, bool focused, bool minimised)
    {
        var background = !focused || minimised;
        if (!_seen)
        {
            _seen = true;
            _focused = focused;
            _background = background;
            return;
        }
        if (focused != _focused)
        {
            _focused = focused;
            world.NotifyApplicationFocus(focused);
        }
        if (background != _background)
        {
            _background = background;
            world.NotifyApplicationPause(background);
        }
    }
}
