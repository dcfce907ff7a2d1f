using BenchmarkDotNet.Attributes;

namespace Kestro.Benchmarks.Startup;

/// <summary>
/// The boot to an interactive home screen. The measured time is the compute cost: stepping the loop through the
/// boot on the manual clock with the login answered at once, so the loading bar's timed animations cost no wall
/// time. The game seconds those frames stand for (what the player waits) are printed at the end.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class BootBenchmark
{
    private BootWorld? _world;
    private double _gameSeconds;
    private int _loginCalls;

    // A fresh engine for each boot; building it is the app's work before the game boots, so it stays unmeasured.
    [IterationSetup]
    public void PrepareEngine() => _world = new BootWorld();

    [Benchmark]
    public double BootToInteractiveHome() => _world!.BootToInteractiveHome();

    [IterationCleanup]
    public void TearDown()
    {
        _gameSeconds = _world!.GameSeconds;
        _loginCalls = _world.LoginCalls;
        _world.Dispose();
        _world = null;
    }

    [GlobalCleanup]
    public void Report()
    {
        Console.WriteLine(FormattableString.Invariant($"// game seconds to an interactive home screen: {_gameSeconds:0.00}"));
        Console.WriteLine(FormattableString.Invariant($"// logins asked: {_loginCalls}"));
    }
}
