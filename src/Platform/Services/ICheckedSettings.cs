namespace ConveyorHeist.Platform.Services;

/// <summary>Settings that check their own values after reading and replace the unusable ones.</summary>
public interface ICheckedSettings
{
    /// <summary>One line per value that was out of its range, each already replaced by a usable one.</summary>
    IEnumerable<string> Sanitise();
}
