/*
 * Declares the command-line options and hands the parsed values to one action that does the whole
 * run. In it the simulation fills `result` under a progress bar, and the console tables, the
 * optional files and the exit code then all come from that one result. Files are written before
 * the check is judged, so a run that fails the check still leaves its report behind.
 */
using System.CommandLine;
using Mirelund.Sim.Players;
using Mirelund.Sim.Report;
using Mirelund.Sim.Run;
using Spectre.Console;

// Runs the real game headless with a scripted player and reports what happened:
// dotnet run -c Release --project tools/Mirelund.Sim -- --hours 72 --seed 1 --player greedy --out DIR [--check]
var hours = new Option<double>("--hours") { Description = "Game hours to simulate.", DefaultValueFactory = _ => 72 };
var seed = new Option<int>("--seed") { Description = "Seed of the game's dice and of the random player.", DefaultValueFactory = _ => 1 };
var player = new Option<string>("--player") { Description = "Who plays: greedy, idle or random.", DefaultValueFactory = _ => "greedy" };
// An unknown name is refused while parsing, before the action runs.
player.AcceptOnlyFromAmong(PlayerCatalog.Names);
var output = new Option<string?>("--out") { Description = "Folder for the timeline, milestones, summary and plots." };
var check = new Option<bool>("--check") { Description = "Exit non-zero on an exception, a save that does not load back the same, or growing memory." };
var sample = new Option<double>("--sample") { Description = "Game seconds between timeline lines.", DefaultValueFactory = _ => 60 };

var root = new RootCommand("Simulates Mirelund with a scripted player and reports the pace of play.")
{
    hours, seed, player, output, check, sample,
};

root.SetAction(parse =>
{
    var options = new SimOptions
    {
        Hours = parse.GetValue(hours),
        Seed = parse.GetValue(seed),
        Player = parse.GetValue(player)!,
        OutputFolder = parse.GetValue(output),
        Check = parse.GetValue(check),
        SampleSeconds = parse.GetValue(sample),
    };

    var console = AnsiConsole.Console;
    // Assigned inside the progress callback, which Start finishes before it returns; if the run
    // throws, the exception leaves Start and nothing below reads the null.
    SimResult result = null!;
    console.Progress()
        .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
        .Start(context =>
        {
            var task = context.AddTask($"{options.Player}, {options.Hours:F0} h", maxValue: 1);
            var simulation = new Simulation(options, PlayerCatalog.Create(options.Player, options.Seed)) { Progress = p => task.Value = p };
            result = simulation.Run();
            // Fills the bar even when the last reported fraction stayed below 1.
            task.Value = 1;
        });

    ConsoleReport.Print(console, result);
    if (options.OutputFolder is { } folder)
    {
        foreach (string file in ReportFolder.Write(result, folder))
        {
            console.MarkupLine("wrote " + Markup.Escape(file));
        }
    }

    // Without --check the failures do not affect the exit code, which stays 0.
    var failures = result.CheckFailures().ToList();
    if (options.Check && failures.Count > 0)
    {
        console.MarkupLine($"[red]check failed: {failures.Count} problems[/]");
        return 1;
    }

    return 0;
});

return root.Parse(args).Invoke();
