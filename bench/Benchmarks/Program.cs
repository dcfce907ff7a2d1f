using BenchmarkDotNet.Running;
using Kestro.Benchmarks.Startup;

if (args is [FirstLoginDriver.Command, var mode]) return FirstLoginDriver.Run(mode);

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
