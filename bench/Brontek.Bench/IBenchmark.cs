namespace Brontek.Bench;

/// <summary>A named measurement that prints its figures.</summary>
public interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    void Run();
}
