namespace ConveyorHeist.Desktop;

/// <summary>A command line the program cannot run with; the message is shown to the user as it is.</summary>
public sealed class LaunchOptionsException(string message) : Exception(message);
