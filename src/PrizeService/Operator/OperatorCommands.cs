/*
 * Turns an operator's words into calls on the prize and claim stores, answering through two
 * writers and an exit code. The host asks IsCommand first, cuts off trailing options with Words,
 * then passes the rest to Run, which picks one handler by pattern. A handler writes its result to
 * output and returns 0, while refused input goes through Fail to the error writer. Exceptions from
 * the stores are not caught here and reach the host.
 */
using System.Globalization;
using PrizeService.Storage;

namespace PrizeService.Operator;

/// <summary>
/// The operator's command line: look at and set the stocks, read and erase claims. Runs
/// against the configured store (SQLite or PostgreSQL) and exits; the server is not started.
/// </summary>
internal sealed class OperatorCommands(IPrizeStore stock, ClaimStore claims, TextWriter output, TextWriter error)
{
    /// <summary>
    /// Differs from PrizeHost.SettingsError (1), so a calling script can tell a refused command
    /// from a failed start.
    /// </summary>
    public const int UsageError = 2;

    public const string Usage = """
        Operator commands:
          stock show                      both stocks
          stock set <plush|rocket> <n>    set a stock to n (0 or more)
          claims list                     every stored claim: id, time (UTC), address
          claims delete <id>              erase one claim
        """;

    private static readonly string[] Nouns = ["stock", "claims"];

    /// <summary>A command comes first; settings options (--PrizeService:Database=...) may follow it.</summary>
    public static bool IsCommand(IReadOnlyList<string> args) => args.Count > 0 && Nouns.Contains(args[0]);

    /// <summary>The command's own words: everything before the first option.</summary>
    public static IReadOnlyList<string> Words(IReadOnlyList<string> args) =>
        args.TakeWhile(arg => !arg.StartsWith('-')).ToArray();

    /// <summary>
    /// Patterns need the exact word count and case. For "stock set plush -1", Words stops at "-1",
    /// so three words arrive and the answer is "Unknown command."
    /// </summary>
    public int Run(IReadOnlyList<string> words) => words switch
    {
        ["stock", "show"] => ShowStock(),
        ["stock", "set", string prize, string count] => SetStock(prize, count),
        ["claims", "list"] => ListClaims(),
        ["claims", "delete", string id] => DeleteClaim(id),
        _ => Fail("Unknown command."),
    };

    private int ShowStock()
    {
        output.WriteLine($"plush  {stock.Count(Prize.Plush)}");
        output.WriteLine($"rocket {stock.Count(Prize.Rocket)}");
        return 0;
    }

    private int SetStock(string name, string countText)
    {
        Prize? prize = name switch
        {
            "plush" => Prize.Plush,
            "rocket" => Prize.Rocket,
            _ => null,
        };
        if (prize is null)
            return Fail($"No prize called \"{name}\": use plush or rocket.");
        // NumberStyles.None takes digits only: "+5", " 5" and "1,000" fail, as does 2147483648 by
        // overflow, so count cannot be negative.
        if (!int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out int count))
            return Fail($"The stock must be a whole number of 0 or more, not \"{countText}\".");
        stock.Set(prize.Value, count);
        output.WriteLine($"{name} {count}");
        return 0;
    }

    private int ListClaims()
    {
        foreach (Claim claim in claims.List())
            output.WriteLine($"{claim.Id}\t{claim.ClaimedUtc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}\t{claim.Email}");
        return 0;
    }

    private int DeleteClaim(string idText)
    {
        if (!long.TryParse(idText, NumberStyles.None, CultureInfo.InvariantCulture, out long id))
            return Fail($"A claim id is a whole number, not \"{idText}\".");
        // A well-formed id that matches no claim also ends with code 2.
        if (!claims.Delete(id))
            return Fail($"There is no claim {id}.");
        output.WriteLine($"claim {id} deleted");
        return 0;
    }

    private int Fail(string message)
    {
        error.WriteLine(message);
        error.WriteLine(Usage);
        return UsageError;
    }
}
