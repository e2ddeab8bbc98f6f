/*
 * Runs the service as a child process and learns its address from its console output, since port 0
 * lets the system choose the port. StartAsync returns only once that address is known, and the
 * caller then owns the process and must dispose the instance to stop it.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace PrizeService.Load;

/// <summary>One service process on an ephemeral loopback port, as an operator would run it.</summary>
internal sealed partial class ServiceInstance : IDisposable
{
    private readonly Process process;

    private ServiceInstance(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    public static async Task<ServiceInstance> StartAsync(string apiKey, IEnumerable<string> settings)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrizeService.dll"));
        // The Lifetime category stays at Information because it logs the line that Listening
        // matches.
        foreach (string setting in (string[])
            [
                "--urls=http://127.0.0.1:0",
                $"--PrizeService:ApiKey={apiKey}",
                "--Logging:LogLevel:Default=Warning",
                "--Logging:LogLevel:Microsoft.Hosting.Lifetime=Information",
                .. settings,
            ])
            start.ArgumentList.Add(setting);
        start.Environment["ASPNETCORE_ENVIRONMENT"] = "Production";

        Process process = Process.Start(start) ?? throw new InvalidOperationException("The service did not start.");
        // The first outcome wins, an address or an early exit, as the Try methods ignore later
        // ones.
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Read(object sender, DataReceivedEventArgs line)
        {
            if (line.Data is not null && Listening().Match(line.Data) is { Success: true } match)
                listening.TrySetResult(new Uri(match.Groups[1].Value));
        }
        process.OutputDataReceived += Read;
        process.ErrorDataReceived += Read;
        // Both redirected streams are drained for the whole run, or a full pipe would block the
        // service.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => listening.TrySetException(new InvalidOperationException("The service stopped at start."));
        try
        {
            return new ServiceInstance(process, await listening.Task.WaitAsync(TimeSpan.FromSeconds(60)));
        }
        catch
        {
            // No instance exists yet to dispose, so a failed or timed-out start ends the process
            // here.
            process.Kill();
            throw;
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        // Waiting lets the process release its files before the caller deletes their folder.
        process.WaitForExit(10_000);
        process.Dispose();
    }

    [GeneratedRegex(@"Now listening on: (http://\S+)")]
    private static partial Regex Listening();
}
