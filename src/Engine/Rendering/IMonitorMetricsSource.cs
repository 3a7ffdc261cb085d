namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// Tells the monitor the window is on. The window host registers one in the world's services while its window is open;
/// a world without one sees <see cref="MonitorMetrics.Default"/>.
/// </summary>
public interface IMonitorMetricsSource
{
    MonitorMetrics Current { get; }
}
