namespace Caravan.Benchmarks;

/// <summary>Every class that implements this is run; <c>scripts/bench NAME</c> picks by a piece of the class name.</summary>
internal interface IBenchmark
{
    IEnumerable<Figure> Run();
}
