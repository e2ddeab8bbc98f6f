/*
 * Checks that PrizeHost.Run reports a bad start through its exit code and error text, without an
 * exception reaching the caller. One test leaves the API key blank, the other points an operator
 * command at a PostgreSQL address that refuses connections.
 */
namespace PrizeService.Tests;

public sealed class PrizeHostTests
{
    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void Run_WithoutKey_RefusesToStart(string key)
    {
        string folder = Directory.CreateTempSubdirectory("prize-service-").FullName;
        try
        {
            var output = new StringWriter();
            var error = new StringWriter();

            int exit = PrizeHost.Run(
                [$"--PrizeService:ApiKey={key}", $"--PrizeService:Database={Path.Combine(folder, "prizes.db")}", "--urls=http://127.0.0.1:0"],
                output, error);

            Assert.NotEqual(0, exit);
            Assert.Contains("PrizeService:ApiKey is not set", error.ToString());
            // An empty folder shows that the key was checked before any database file was made.
            Assert.Empty(Directory.GetFiles(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Run_PostgresUnreachable_SaysSoWithoutThePassword()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // A loopback port nobody listens on.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port; once the probe stops, a connection to that
        // number finds no listener.
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        int exit = PrizeHost.Run(
            ["stock", "show", $"--PrizeService:ConnectionString=Host=127.0.0.1;Port={port};Username=prizes;Password=hunter2;Timeout=2"],
            output, error);

        Assert.Equal(PrizeHost.SettingsError, exit);
        Assert.Contains("could not start", error.ToString());
        Assert.DoesNotContain("hunter2", error.ToString());
    }
}
