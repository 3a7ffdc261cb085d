namespace ConveyorHeist.Bench;

/// <summary>One benchmark: runs, prints its figures and the targets they are held against. Found by reflection.</summary>
public interface IBenchmark
{
    /// <summary>Short name used on the command line.</summary>
    string Name { get; }

    void Run(TextWriter output);
}
