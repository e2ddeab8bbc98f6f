/*
 * Hands over to PrizeHost.Run, whose result becomes the process exit code.
 */
namespace PrizeService;

internal static class Program
{
    public static int Main(string[] args) => PrizeHost.Run(args, Console.Out, Console.Error);
}
