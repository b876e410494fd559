using Stillcut.LevelGenerator;

// Writes content/levels/Level41.json … Level188.json from the track kit.
//   dotnet run --project tools/LevelGenerator -- [--out DIR] [--seed N] [--check]
// --check writes nothing and fails when a checked-in file differs from what it would write.
// Either way the levels are then run through the game's level validator.
string folder = Path.Combine("content", "levels");
int seed = LevelPlanner.DefaultSeed;
bool check = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length:
            folder = args[++i];
            break;
        case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], out seed):
            i++;
            break;
        case "--check":
            check = true;
            break;
        default:
            Console.Error.WriteLine($"unknown argument \"{args[i]}\" (use --out DIR, --seed N, --check)");
            return 2;
    }
}

var stale = new List<string>();
foreach (var (file, text) in LevelFiles.Generate(seed))
{
    string path = Path.Combine(folder, file);
    if (check)
    {
        if (!File.Exists(path) || File.ReadAllText(path) != text)
            stale.Add(file);
    }
    else
        File.WriteAllText(path, text);
}
if (stale.Count > 0)
{
    Console.Error.WriteLine($"out of date: {string.Join(", ", stale)}");
    return 1;
}
var faults = LevelFiles.Validate(folder);
foreach (var fault in faults)
    Console.Error.WriteLine(fault.ToString());
if (faults.Count > 0)
    return 1;
Console.Out.Write($"{(check ? "checked" : "wrote")} levels {LevelPlanner.First} to {LevelPlanner.Last} in {folder}\n");
return 0;
