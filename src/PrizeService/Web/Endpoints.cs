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
        routes.MapPost(PlushPath, (HttpContext context, KeyCheck keys, IPrizeStore stock, ClaimStore claims) =>
            AnswerAsync(Prize.Plush, context, keys, stock, claims));
        routes.MapPost(RocketPath, (HttpContext context, KeyCheck keys, IPrizeStore stock, ClaimStore claims) =>
            AnswerAsync(Prize.Rocket, context, keys, stock, claims));
        // HEAD gets GET's status and headers; the server sends no body with it.
        routes.MapMethods(ConfigPath, [HttpMethods.Get, HttpMethods.Head], (PrizeSettings settings) =>
            Results.Json(new ConfigAnswer(settings.UnicornPlanetEnabled, settings.WinOdds)));
    }

    private static async Task<IResult> AnswerAsync(
        Prize prize, HttpContext context, KeyCheck keys, IPrizeStore stock, ClaimStore claims)
    {
        IFormCollection form = await ReadFormAsync(context.Request);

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

    /// <summary>
    /// The posted form, or an empty one when the body is no form at all (it carries no key either,
    /// so it is refused as unkeyed). A form that cannot be read is the caller's fault, whatever
    /// the parser's reason (an unknown charset, a multipart body without its boundary, too many
    /// fields): it becomes a 400 here, and the body limit a 413, both answered by <see cref="JsonAnswers"/>.
    /// </summary>
    private static async Task<IFormCollection> ReadFormAsync(HttpRequest request)
    {
        if (!request.HasFormContentType)
            return FormCollection.Empty;
        if (!FormCharset.IsReadable(request.ContentType))
            throw new BadHttpRequestException("The form's charset is not one the service reads.", StatusCodes.Status400BadRequest);
        try
        {
            return await request.ReadFormAsync(request.HttpContext.RequestAborted);
        }
        catch (Exception e) when (e is not (BadHttpRequestException or OperationCanceledException))
        {
            throw new BadHttpRequestException("The form could not be read.", StatusCodes.Status400BadRequest, e);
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
