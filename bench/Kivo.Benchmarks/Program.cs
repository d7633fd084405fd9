/*
 * Writes the level file when given exactly its command and a path; other arguments go to
 * BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Kivo.Benchmarks.Render;

namespace Kivo.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is [LevelPrimitivesFile.Command, var path]) LevelPrimitivesFile.Write(path);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
