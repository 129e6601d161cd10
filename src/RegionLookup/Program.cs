/*
 * Runs the country lookup as a console process whose exit code tells how it ended. Main turns the
 * arguments into options through Parse, starts the server with them, waits for its startup task,
 * then blocks until Ctrl+C or process exit sets an event. Leaving the using block disposes the
 * server, also when startup fails. Bad arguments return 2, a failed start 1 and a requested stop
 * 0.
 */
using System.Globalization;

namespace TwinTiles.RegionLookup;

/// <summary>Runs the country-lookup service on its own until it is interrupted.</summary>
public static class Program
{
    /// <summary>The usage line printed with a command-line error.</summary>
    public const string Usage = "usage: TwinTiles.RegionLookup [--port N] [--country CC] [--all-interfaces]";

    /// <summary>Starts the service with the options of <paramref name="args"/> and serves until Ctrl+C or SIGTERM.</summary>
    public static int Main(string[] args)
    {
        int port;
        string? country;
        bool allInterfaces;
        try
        {
            (port, country, allInterfaces) = Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        RegionLookupServer server;
        try
        {
            server = RegionLookupServer.Start(port, country, allInterfaces);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        using (server)
        {
            try
            {
                // GetResult rethrows the task's own exception, not an AggregateException as Wait
                // would, so the filter below can match its type.
                server.Started.GetAwaiter().GetResult();
            }
            catch (Exception e) when (e is IOException or InvalidOperationException)
            {
                Console.Error.WriteLine($"the country-lookup service could not start: {e.Message}");
                return 1;
            }

            using var stop = new ManualResetEventSlim();
            Console.CancelKeyPress += (_, e) =>
            {
                // Without this the runtime would end the process on Ctrl+C before Main could
                // dispose the server and return 0.
                e.Cancel = true;
                stop.Set();
            };
            AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();
            var where = allInterfaces ? $"port {server.Port} of every interface ({server.Url} here)" : server.Url;
            Console.WriteLine($"Country lookup on {where}, answering {server.LocalCountry} to this machine. Ctrl+C stops it.");
            stop.Wait();
        }

        return 0;
    }

    /// <summary>Reads the command line; throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static (int Port, string? Country, bool AllInterfaces) Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var port = 0;
        string? country = null;
        var allInterfaces = false;
        for (var i = 0; i < args.Count; i++)
        {
            // Names match case-sensitively, and a repeated option overwrites the earlier value.
            switch (args[i])
            {
                case "--port":
                    var text = Value(args, ref i);
                    // NumberStyles.None admits digits only, so "+80", "-1" and " 80" are refused,
                    // as is 65536 by the range; 0 passes.
                    port = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 0 and <= 65535
                        ? n
                        : throw new ArgumentException($"--port needs a number from 0 to 65535, not \"{text}\"");
                    break;
                case "--country":
                    country = CountryCode.Parse(Value(args, ref i));
                    break;
                case "--all-interfaces":
                    allInterfaces = true;
                    break;
                default:
                    throw new ArgumentException($"unknown argument \"{args[i]}\"");
            }
        }

        return (port, country, allInterfaces);
    }

    /// <summary>
    /// Advances the caller's index onto the value, so the loop's own increment then skips it: for
    /// "--port 8080", i goes from 0 to 1 here and to 2 in the loop. When nothing follows, args[i -
    /// 1] is the option itself.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i) =>
        ++i < args.Count ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value");
}
