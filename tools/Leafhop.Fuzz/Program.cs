using Leafhop.Fuzz;
using SharpFuzz;

// Usage: Leafhop.Fuzz TARGET            one afl-fuzz target, fed on standard input (see tools/fuzz.sh)
//        Leafhop.Fuzz TARGET FILE...    runs the target once on each file, to replay what afl-fuzz found
//        Leafhop.Fuzz seeds FOLDER      writes the seed corpus
switch (args)
{
    case ["seeds", var folder]:
        FuzzTargets.WriteSeeds(folder);
        return 0;
    case [var target] when FuzzTargets.All.TryGetValue(target, out var run):
        Fuzzer.OutOfProcess.Run(stream =>
        {
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            run(buffer.ToArray());
        });
        return 0;
    case [var target, .. var files] when FuzzTargets.All.TryGetValue(target, out var run):
        foreach (var file in files)
        {
            run(File.ReadAllBytes(file));
            Console.WriteLine($"{file}: no fault");
        }

        return 0;
    default:
        Console.Error.WriteLine($"usage: Leafhop.Fuzz {string.Join('|', FuzzTargets.All.Keys)} [FILE...] | seeds FOLDER");
        return 1;
}
