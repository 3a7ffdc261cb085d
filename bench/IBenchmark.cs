namespace ConveyorHeist.Bench;

/// <summary>One benchmark: runs, prints its figures and the targets they are held against. Found by reflection.</summary>
public interface IBenchmark
{
    /// <summary>Short name used on the command line.</summary>
    string Name { get; }

    /// <summary>One line for <c>--help</c>: what it measures.</summary>
    string Summary { get; }

    /// <summary>One line for <c>--help</c>: the targets its figures are held against.</summary>
    string Goal { get; }

    void Run(TextWriter output);
}
