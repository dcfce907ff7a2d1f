/*
 * Matches the arguments against each driver's command and shape in turn; when none fits, they all
 * go to BenchmarkSwitcher.
 */
using BenchmarkDotNet.Running;
using Kestro.Benchmarks.Startup;
using Kestro.Benchmarks.Window;

// Settling is on only when "settle" is the sole extra argument; "settle x" still matches but
// passes false.
if (args is [Kestro.Benchmarks.Frames.FrameTimesDriver.Command, var frame, var size, var count, .. var frameOptions])
    return Kestro.Benchmarks.Frames.FrameTimesDriver.Run(frame, size, int.Parse(count, System.Globalization.CultureInfo.InvariantCulture), frameOptions is ["settle"]);
if (args is [Kestro.Benchmarks.Frames.HitchesDriver.Command, var hitchSize, .. var only])
    return Kestro.Benchmarks.Frames.HitchesDriver.Run(hitchSize, only.FirstOrDefault());
if (args is [FirstLoginDriver.Command, var mode]) return FirstLoginDriver.Run(mode);
if (args is [WindowFramesDriver.Command, .. var windowArgs]) return WindowFramesDriver.Run(windowArgs);

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
