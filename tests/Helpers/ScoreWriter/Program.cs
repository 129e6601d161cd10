using TwinTiles.Game.Platform;

// Reports scores to one board of the desktop game services without end, printing each recorded score, until killed.
// Usage: TwinTiles.ScoreWriter FOLDER BOARD
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: TwinTiles.ScoreWriter FOLDER BOARD");
    return 2;
}

var services = new DesktopGameServices(args[0]);
for (long score = 1; ; score++)
{
    var recorded = false;
    services.ReportScore(score, args[1], ok => recorded = ok);
    if (!recorded)
    {
        Console.Error.WriteLine("report failed at " + score);
        return 1;
    }

    Console.WriteLine(score);
}
