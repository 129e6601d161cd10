using System.Globalization;
using TwinTiles.Game.Platform;

// Reports scores to one board of the desktop game services, printing each recorded score: without end until killed,
// or COUNT scores from FIRST on (1 by default). A failed report ends it with exit code 1.
// Usage: TwinTiles.ScoreWriter FOLDER BOARD [COUNT [FIRST]]
if (args.Length is < 2 or > 4)
{
    Console.Error.WriteLine("usage: TwinTiles.ScoreWriter FOLDER BOARD [COUNT [FIRST]]");
    return 2;
}

var count = args.Length > 2 ? long.Parse(args[2], CultureInfo.InvariantCulture) : long.MaxValue;
var first = args.Length > 3 ? long.Parse(args[3], CultureInfo.InvariantCulture) : 1;
var services = new DesktopGameServices(args[0]);
for (var score = first; score - first < count; score++)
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

return 0;
