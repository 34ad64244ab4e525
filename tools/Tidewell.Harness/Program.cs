/*
 * Turns the command line into one harness run and its exit code. Main takes the first argument as
 * the command, has Options parse the rest into a name-to-text table, and converts values as a case
 * asks for them. The four harnesses that yield a result print it and exit 0 or 1 by its Clean
 * flag; the other commands return their own code or 0. Exit code 2 is for a missing or unknown
 * command.
 */
using System.Globalization;

namespace Tidewell.Harness;

/// <summary>
/// The reliability harnesses, one command each, every one bounded in count and in time and cleaning
/// up after itself. Exit 0 when the run was clean.
/// </summary>
public static class Program
{
    private const string USAGE = """
        Usage: Tidewell.Harness COMMAND [options]

          kills    [--runs 1000] [--seconds 60] [--minutes 30]   kill -9 the headless game at random moments
          badsaves [--count 1000] [--minutes 20]                  start on generated bad saves
          soak     [--hours 8] [--minutes 30]                     hours of game time with everything running
          storm    [--events 100000] [--minutes 10]               random pointer and key events
          record   --out FILE [--seconds 60] [--seed N]           write an autopilot run as an input recording
          play     --save-dir DIR --replay FILE [--hold] [--realtime] [--frames N]
                                                                  the game the kill harnesses kill
          state    --save-dir DIR                                 print the progress a save folder holds
          trace    [--seconds 600] [--seed N]                     print the autopilot's legs, to find a stall
          ledger   --replay FILE                                  print every state a recorded run commits
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine(USAGE);
            // Asking for help succeeds, while giving no command counts as a usage error.
            return args.Length == 0 ? 2 : 0;
        }

        var options = Options(args.AsSpan(1));
        // Falls back only when the option is absent: one given without a value is stored as empty
        // text, which fails to parse and throws. The invariant culture keeps a decimal point valid
        // under any locale.
        int Int(string name, int fallback) => options.TryGetValue(name, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;
        double Number(string name, double fallback) => options.TryGetValue(name, out var v) ? double.Parse(v, CultureInfo.InvariantCulture) : fallback;
        var budget = TimeSpan.FromMinutes(Number("minutes", 30));
        // A fixed default makes runs without --seed draw the same random sequence each time.
        var seed = Int("seed", 12345);
        switch (args[0])
        {
            case "kills":
            {
                var result = KillHarness.Run(Int("runs", 1000), seed, (float)Number("seconds", 60), budget, Console.Out);
                Console.WriteLine($"kills: {result}");
                return result.Clean ? 0 : 1;
            }

            case "badsaves":
            {
                var result = BadSaveHarness.Run(Int("count", 1000), seed, budget, Console.Out);
                Console.WriteLine($"badsaves: {result}");
                return result.Clean ? 0 : 1;
            }

            case "soak":
            {
                var result = SoakHarness.Run(Number("hours", 8), seed, budget, Console.Out);
                Console.WriteLine($"soak: {result}");
                return result.Clean ? 0 : 1;
            }

            case "storm":
            {
                var result = StormHarness.Run(Int("events", 100_000), seed, budget, Console.Out);
                Console.WriteLine($"storm: {result}");
                return result.Clean ? 0 : 1;
            }

            case "record":
                // The indexer throws KeyNotFoundException when a required option is missing, here
                // as well as for --save-dir and --replay below.
                GameRun.Record(options["out"], seed, (float)Number("seconds", 60));
                return 0;
            case "play":
                // Switches count by presence alone, whatever their value. Without --frames the
                // limit is null, meaning none, whereas --frames 0 stops before the first frame.
                return PlayCommand.Run(options["save-dir"], options["replay"], options.ContainsKey("hold"),
                    options.ContainsKey("frames") ? Int("frames", 0) : null, options.ContainsKey("realtime"));
            case "trace":
                return TraceCommand.Run((float)Number("seconds", 600), seed);
            case "ledger":
                return LedgerCommand.Run(options["replay"]);
            case "state":
                return StateCommand.Run(options["save-dir"]);
            default:
                Console.Error.WriteLine($"unknown command '{args[0]}'\n\n{USAGE}");
                return 2;
        }
    }

    private static Dictionary<string, string> Options(ReadOnlySpan<string> args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i].TrimStart('-');
            // Only a double dash marks the next option, so a negative number such as -5 is taken
            // as a value. "--hold --frames 10" gives hold an empty text and frames "10".
            var hasValue = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
            // The increment steps over the value so the loop does not read it as a name. A
            // repeated option keeps its last value.
            options[name] = hasValue ? args[++i] : "";
        }

        return options;
    }
}
