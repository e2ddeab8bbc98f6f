/*
 * Parses the options, then calls MeasureAsync for one store and instance count after another, so
 * no two setups compete for the machine. Each call starts its own service processes, runs
 * ChecksAsync, TakesAsync and StockAsync against them in that order, and returns a finished table
 * row. The order matters, because the takes use up the stock that StockAsync then reads. All
 * requests share one client, the key digest and the connection count. Progress goes to standard
 * error and the table to standard output, so the table can be redirected alone.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Npgsql;
using PrizeService.Load;

// Side-by-side figures for the prize service on loopback: CHECK throughput and latency at a
// fixed number of connections, and a burst of concurrent takes on a stock of 300, for SQLite
// and for PostgreSQL with one and with three instances. Every loop is bounded by a count or a
// duration; nothing leaves the loopback interface.
//
//   dotnet run -c Release --project bench/PrizeService.Load -- [--pg CONNECTION] [--seconds 5] [--connections 64]
//
// Without --pg (or LUMIEJUMO_TEST_PG) only SQLite is measured.

const string ApiKey = "load-test-key";
const int Stock = 300;
const int Takes = 1000;
const string StockPath = "/vimbo_test/database.php";

string? postgres = Environment.GetEnvironmentVariable("LUMIEJUMO_TEST_PG");
double seconds = 5;
int connections = 64;
// Options come in pairs, so the loop steps by two and stops while args[i + 1] still exists.
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--pg": postgres = args[i + 1]; break;
        case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--connections": connections = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine($"Unknown option {args[i]}"); return 2;
    }
}
// The limits keep at least one lane and one second of measuring: 0 seconds becomes 1, and 5000
// connections become 1024.
seconds = Math.Clamp(seconds, 1, 120);
connections = Math.Clamp(connections, 1, 1024);

// The service is started with the plain key, while requests carry the lowercase hex SHA-256 of its
// UTF-8 bytes.
string digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(ApiKey)));
// Without a connection cap no request queues inside the client, where the wait would be counted as
// the service's latency.
using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = int.MaxValue, PooledConnectionLifetime = TimeSpan.FromMinutes(5) });

var rows = new List<string>();
rows.Add(await MeasureAsync("SQLite", 1, store: null));
if (postgres is null)
    Console.Error.WriteLine("No PostgreSQL (--pg or LUMIEJUMO_TEST_PG): measured SQLite only.");
else
{
    rows.Add(await MeasureAsync("PostgreSQL", 1, postgres));
    rows.Add(await MeasureAsync("PostgreSQL", 3, postgres));
}

Console.WriteLine();
Console.WriteLine($"CHECK: {connections} connections for {seconds:0} s after a 2 s warm-up; takes: {Takes} at once on a stock of {Stock}. {Environment.ProcessorCount} cores, all on loopback.");
Console.WriteLine();
Console.WriteLine("| store | instances | CHECK req/s | CHECK p50 ms | CHECK p99 ms | 1,000 takes: wall ms | takes p99 ms | taken | stock after |");
Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
foreach (string row in rows)
    Console.WriteLine(row);
return 0;

async Task<string> MeasureAsync(string name, int count, string? store)
{
    string folder = Directory.CreateTempSubdirectory("prize-load-").FullName;
    // A fresh name per call keeps runs on one database apart, and the final DROP removes only what
    // this call made.
    string schema = "load_" + Guid.NewGuid().ToString("N");
    string[] settings;
    if (store is null)
        settings = [$"--PrizeService:Database={Path.Combine(folder, "prizes.db")}"];
    else
    {
        // The schema must exist before the instances start, since their search path points to it.
        Sql(store, $"CREATE SCHEMA {schema}");
        // Three pools of 100 would pass a small server's max_connections.
        string connection = new NpgsqlConnectionStringBuilder(store) { SearchPath = schema, MaxPoolSize = count == 1 ? 100 : 80 }.ToString();
        settings = [$"--PrizeService:ConnectionString={connection}"];
    }
    settings = [.. settings, $"--PrizeService:PlushStock={Stock}"];

    var instances = new List<ServiceInstance>();
    try
    {
        foreach (ServiceInstance instance in await Task.WhenAll(Enumerable.Range(0, count).Select(_ => ServiceInstance.StartAsync(ApiKey, settings))))
            instances.Add(instance);
        Uri[] addresses = instances.Select(instance => new Uri(instance.Address, StockPath)).ToArray();
        Console.Error.WriteLine($"{name} x{count}: warming up");
        // The warm-up result is dropped; it only gets connections opened and code compiled before
        // the counted run.
        await ChecksAsync(addresses, TimeSpan.FromSeconds(2));
        Console.Error.WriteLine($"{name} x{count}: CHECK");
        (double perSecond, double p50, double p99) = await ChecksAsync(addresses, TimeSpan.FromSeconds(seconds));
        Console.Error.WriteLine($"{name} x{count}: takes");
        (double wall, double takeP99, int taken) = await TakesAsync(addresses);
        // Asking one instance is enough to show the count left in the store, to be read beside the
        // number taken.
        int left = await StockAsync(addresses[0]);
        return $"| {name} | {count} | {perSecond:0} | {p50:0.00} | {p99:0.00} | {wall:0} | {takeP99:0.0} | {taken} | {left} |";
    }
    finally
    {
        // The processes must end first: a running one could still hold the database file or use
        // the schema removed below.
        foreach (ServiceInstance instance in instances)
            instance.Dispose();
        NpgsqlConnection.ClearAllPools();
        if (store is not null)
            Sql(store, $"DROP SCHEMA IF EXISTS {schema} CASCADE");
        Directory.Delete(folder, recursive: true);
    }
}

// Each lane sends its next request only after the last answer, so at most as many requests as
// there are connections are in flight.
async Task<(double PerSecond, double P50, double P99)> ChecksAsync(Uri[] addresses, TimeSpan duration)
{
    var clock = Stopwatch.StartNew();
    var lanes = Enumerable.Range(0, connections).Select(lane => Task.Run(async () =>
    {
        // A list per lane needs no locking, and the large starting capacity puts off regrowth
        // during the timed loop.
        var latencies = new List<double>(65_536);
        // Starting at the lane number spreads the load: with three addresses, lane 4 visits 1, 2,
        // 0 and so on.
        for (int n = lane; clock.Elapsed < duration; n++)
        {
            long start = Stopwatch.GetTimestamp();
            using HttpResponseMessage response = await client.PostAsync(addresses[n % addresses.Length], Form("CHECK"));
            await response.Content.ReadAsByteArrayAsync();
            if (response.StatusCode != HttpStatusCode.OK)
                throw new InvalidOperationException($"CHECK answered {(int)response.StatusCode}");
            latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return latencies;
    })).ToArray();
    List<double>[] all = await Task.WhenAll(lanes);
    // Requests begun before the deadline may finish after it and are counted, so the rate divides
    // by the real elapsed time, not by the duration.
    double elapsed = clock.Elapsed.TotalSeconds;
    double[] sorted = all.SelectMany(l => l).Order().ToArray();
    return (sorted.Length / elapsed, Percentile(sorted, 0.50), Percentile(sorted, 0.99));
}

// Starts all takes together instead of in lanes. An answer other than OK is no error here, unlike
// in ChecksAsync, because the takes outnumber the stock; only OK counts as taken.
async Task<(double Wall, double P99, int Taken)> TakesAsync(Uri[] addresses)
{
    var clock = Stopwatch.StartNew();
    var answers = await Task.WhenAll(Enumerable.Range(0, Takes).Select(n => Task.Run(async () =>
    {
        long start = Stopwatch.GetTimestamp();
        using HttpResponseMessage response = await client.PostAsync(addresses[n % addresses.Length], Form("DEC"));
        await response.Content.ReadAsByteArrayAsync();
        return (response.StatusCode, Ms: Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    })));
    double wall = clock.Elapsed.TotalMilliseconds;
    double[] sorted = answers.Select(a => a.Ms).Order().ToArray();
    return (wall, Percentile(sorted, 0.99), answers.Count(a => a.StatusCode == HttpStatusCode.OK));
}

async Task<int> StockAsync(Uri address)
{
    using HttpResponseMessage response = await client.PostAsync(address, Form("CHECK"));
    using var answer = System.Text.Json.JsonDocument.Parse(await response.Content.ReadAsStringAsync());
    return answer.RootElement.GetProperty("stock").GetInt32();
}

FormUrlEncodedContent Form(string state) => new([KeyValuePair.Create("KEY", digest), KeyValuePair.Create("STATE", state)]);

// Nearest-rank percentile over values sorted in ascending order, with p above 0. Five values at
// 0.50 give ceil(2.5) - 1 = 2, the third value; an empty array gives 0.
static double Percentile(double[] sorted, double p) =>
    sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

// Schema names are made here, never taken from outside.
static void Sql(string connectionString, string sql)
{
    using var connection = new NpgsqlConnection(connectionString);
    connection.Open();
    using var command = new NpgsqlCommand(sql, connection);
    command.ExecuteNonQuery();
}
