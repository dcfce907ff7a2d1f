using BenchmarkDotNet.Running;
using Kestro.Benchmarks.Startup;

if (args is [Kestro.Benchmarks.Frames.FrameTimesDriver.Command, var frame, var size, var count])
    return Kestro.Benchmarks.Frames.FrameTimesDriver.Run(frame, size, int.Parse(count, System.Globalization.CultureInfo.InvariantCulture));
if (args is [FirstLoginDriver.Command, var mode]) return FirstLoginDriver.Run(mode);

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
