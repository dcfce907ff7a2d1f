using BenchmarkDotNet.Running;
using Kestro.Benchmarks.Startup;
using Kestro.Benchmarks.Window;

if (args is [FirstLoginDriver.Command, var mode]) return FirstLoginDriver.Run(mode);
if (args is [WindowFramesDriver.Command, .. var windowArgs]) return WindowFramesDriver.Run(windowArgs);

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
