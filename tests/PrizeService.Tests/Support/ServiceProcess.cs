using System.Diagnostics;
using System.Text.RegularExpressions;

namespace PrizeService.Tests.Support;

/// <summary>
/// The service as an operator runs it: a process of its own on an ephemeral loopback port,
/// which a test can kill outright, as a crash or a pulled plug would.
/// </summary>
internal sealed partial class ServiceProcess : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    private readonly Process process;

    private ServiceProcess(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    public static async Task<ServiceProcess> StartAsync(params string[] settings)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrizeService.dll"));
        foreach (string setting in (string[])
            [
                "--urls=http://127.0.0.1:0",
                $"--PrizeService:ApiKey={RunningService.ApiKey}",
                "--Logging:LogLevel:Default=Warning",
                // Its one line that says where it listens.
                "--Logging:LogLevel:Microsoft.Hosting.Lifetime=Information",
                .. settings,
            ])
            start.ArgumentList.Add(setting);
        start.Environment["ASPNETCORE_ENVIRONMENT"] = "Production";

        var process = Process.Start(start) ?? throw new InvalidOperationException("The service did not start.");
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        var said = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void Read(object sender, DataReceivedEventArgs line)
        {
            if (line.Data is null) return;
            said.Enqueue(line.Data);
            if (Listening().Match(line.Data) is { Success: true } match)
                listening.TrySetResult(new Uri(match.Groups[1].Value));
        }
        process.OutputDataReceived += Read;
        process.ErrorDataReceived += Read;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => listening.TrySetException(new InvalidOperationException("The service stopped at start:\n" + string.Join('\n', said)));

        try
        {
            return new ServiceProcess(process, await listening.Task.WaitAsync(StartLimit));
        }
        catch
        {
            Stop(process);
            throw;
        }
    }

    /// <summary>Kills the process at once: no shutdown, no flush, requests in flight cut off.</summary>
    public void Kill() => Stop(process);

    public void Dispose()
    {
        Stop(process);
        process.Dispose();
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    // The dotnet command runs its children with this set; a bare "dotnet" from the PATH otherwise.
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    [GeneratedRegex(@"Now listening on: (http://\S+)")]
    private static partial Regex Listening();
}
