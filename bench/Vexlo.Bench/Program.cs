using BenchmarkDotNet.Running;

// Runs the benchmarks named on the command line, e.g.:
//   dotnet run -c Release --project bench/Vexlo.Bench -- --filter '*Frame*'
//   dotnet run -c Release --project bench/Vexlo.Bench -- --scene-sweep   (every shipped scene's visit costs)
//   dotnet run -c Release --project bench/Vexlo.Bench -- --reload-memory (memory held by 60 reloads of Level5)
Vexlo.Game.GameAssembly.NameProcess();
if (args is ["--scene-sweep"]) Vexlo.Bench.Drawing.SceneSweep.Run();
else if (args is ["--reload-memory"]) Vexlo.Bench.Drawing.ReloadMemory.Run();
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program;
