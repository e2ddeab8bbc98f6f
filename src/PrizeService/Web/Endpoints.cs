using Microsoft.Extensions.Primitives;
using PrizeService.Settings;
using PrizeService.Storage;

namespace PrizeService.Web;

/// <summary>
/// The routes the game calls. The two stock paths keep the names the game has always posted
/// to; both take an HTML form with KEY and STATE, and the plush path also takes claims.
/// </summary>
internal static class Endpoints
{
    public const string PlushPath = "/vimbo_test/database.php";
    public const string RocketPath = "/vimbo_test/Rocket_database.php";
    public const string ConfigPath = "/config";

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(PlushPath, (HttpContext context, KeyCheck keys, StockStore stock, ClaimStore claims) =>
            AnswerAsync(Prize.Plush, context, keys, stock, claims));
        routes.MapPost(RocketPath, (HttpContext context, KeyCheck keys, StockStore stock, ClaimStore claims) =>
            AnswerAsync(Prize.Rocket, context, keys, stock, claims));
        routes.MapGet(ConfigPath, (PrizeSettings settings) =>
            Results.Json(new ConfigAnswer(settings.UnicornPlanetEnabled, settings.WinOdds)));
    }

    private static async Task<IResult> AnswerAsync(
        Prize prize, HttpContext context, KeyCheck keys, StockStore stock, ClaimStore claims)
    {
        IFormCollection form;
        try
        {
            // A body that is not a form carries no key either, so it is refused as unkeyed below.
            form = context.Request.HasFormContentType
                ? await context.Request.ReadFormAsync(context.RequestAborted)
                : FormCollection.Empty;
        }
        catch (InvalidDataException)
        {
            return Error(StatusCodes.Status400BadRequest, "The form could not be read.");
        }

        if (!keys.Accepts(Single(form, "KEY")))
            return Error(StatusCodes.Status403Forbidden, "The key is missing or wrong.");

        switch (Single(form, "STATE"))
        {
            case "CHECK":
                return Results.Json(new StockAnswer(stock.Count(prize)));
            case "DEC":
                return Changed(stock.Take(prize));
            case "INC":
                return Changed(stock.PutBack(prize));
            case "EMAIL" when prize == Prize.Plush:
                return StoreClaim(Single(form, "message"), claims);
            default:
                // The state is not echoed: whatever was posted stays out of answers and logs.
                return Error(StatusCodes.Status400BadRequest, "STATE must be CHECK, DEC or INC (or EMAIL for the plush).");
        }
    }

    // An empty stock is not a take: 409 tells the caller so, and the body still carries the stock.
    private static IResult Changed(StockChange change) => Results.Json(
        new StockAnswer(change.Stock, change.Applied),
        statusCode: change.Applied ? StatusCodes.Status200OK : StatusCodes.Status409Conflict);

    private static IResult StoreClaim(string? email, ClaimStore claims)
    {
        if (!EmailRule.IsValid(email))
            return Error(StatusCodes.Status400BadRequest, "The e-mail address is not valid.");
        claims.Add(email!);
        return Results.Json(new ClaimAnswer(true));
    }

    // A repeated field is ambiguous, so it counts as absent.
    private static string? Single(IFormCollection form, string name) =>
        form.TryGetValue(name, out StringValues values) && values.Count == 1 ? values[0] : null;

    private static IResult Error(int status, string message) =>
        Results.Json(new ErrorAnswer(message), statusCode: status);
}
