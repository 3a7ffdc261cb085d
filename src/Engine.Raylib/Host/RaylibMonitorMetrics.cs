using ConveyorHeist.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace ConveyorHeist.Engine.Raylib.Host;

/// <summary>The monitor the window is on now, as raylib reports it (pixels of its video mode, millimetres of its panel).</summary>
public sealed class RaylibMonitorMetrics : IMonitorMetricsSource
{
    public MonitorMetrics Current
    {
        get
        {
            var monitor = RL.GetCurrentMonitor();
            return new MonitorMetrics(RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor),
                RL.GetMonitorPhysicalWidth(monitor), RL.GetMonitorPhysicalHeight(monitor));
        }
    }
}
