using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Wardholds.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
