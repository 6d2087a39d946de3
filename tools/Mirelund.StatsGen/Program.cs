/*
 * Either prints the pacing model's report and touches no files, or writes each generated table
 * into the output folder.
 */
using Mirelund.StatsGen;

// Writes the nine stats tables: dotnet run --project tools/Mirelund.StatsGen -- [outdir] [--pacing]
bool pacing = false;
// Relative to the working directory, so the default only fits a run from the repository root.
string outDir = Path.Combine("src", "Mirelund.Game", "content", "Stats");
foreach (string arg in args)
{
    if (arg == "--pacing")
    {
        pacing = true;
    }
    else
    {
        // The last such argument wins.
        outDir = arg;
    }
}

if (pacing)
{
    Console.Write(PacingModel.Run().ToString());
    return 0;
}

Directory.CreateDirectory(outDir);
foreach (GeneratedTable table in StatsGenerator.Generate())
{
    string path = Path.Combine(outDir, table.FileName);
    // Replaces an existing table whole.
    File.WriteAllText(path, table.Text);
    Console.WriteLine(path);
}

return 0;
