using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;
using Npgsql;
using PrizeService.Storage;
using PrizeService.Tests.Support;
using PrizeService.Web;

namespace PrizeService.Tests;

/// <summary>Several service processes sharing one PostgreSQL stock, as behind a load balancer.</summary>
public sealed class ManyInstancesTests
{
    private const int Stock = 300;

    private static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(1) })
    {
        Timeout = TimeSpan.FromSeconds(60),
    };

    private sealed class Tally
    {
        public readonly ConcurrentBag<int> TakenDownTo = [];
        public int Refused;
        public int Unanswered;
    }

    [PostgresFact]
    public async Task ThreeInstances_ThousandTakesOnThreeHundred_ExactlyThreeHundredGoThrough()
    {
        using TestDatabase database = TestDatabase.Create(StoreKind.PostgreSql);
        // All three start at once, so they also race to make the schema.
        ServiceProcess[] instances = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => StartAsync(database)));
        try
        {
            var tally = new Tally();

            await Task.WhenAll(Enumerable.Range(0, 1000).Select(i => TakeAsync(instances[i % 3].Address, tally)));

            Assert.Equal(0, tally.Unanswered);
            Assert.Equal(700, tally.Refused);
            // Every take saw a different count on the way down, on whichever instance it landed.
            Assert.Equal(Enumerable.Range(0, Stock), tally.TakenDownTo.Order());
            foreach (ServiceProcess instance in instances)
                Assert.Equal(0, await CheckAsync(instance.Address));
            using IPrizeStore store = database.OpenStore();
            Assert.Equal(0, store.Count(Prize.Plush));
        }
        finally
        {
            foreach (ServiceProcess instance in instances)
                instance.Dispose();
        }
    }

    [PostgresFact]
    public async Task InstanceKilledMidLoad_AndRestarted_StockMatchesTheTakesSeen()
    {
        using TestDatabase database = TestDatabase.Create(StoreKind.PostgreSql);
        ServiceProcess[] instances = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => StartAsync(database)));
        try
        {
            var tally = new Tally();

            // Takes in 16 lanes; the second instance dies as the 60th goes through, with takes of
            // its own in flight, and the lanes go on until 60 more have been sent after its death.
            int killing = 0;
            int sent = 0;
            int killedBefore = int.MaxValue;
            var dead = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            await RunLanesAsync(instances, tally, i => i < Math.Min(1000, Volatile.Read(ref killedBefore)), async () =>
            {
                Interlocked.Increment(ref sent);
                if (tally.TakenDownTo.Count >= 60 && Interlocked.Exchange(ref killing, 1) == 0)
                {
                    instances[1].Kill();
                    Volatile.Write(ref killedBefore, Volatile.Read(ref sent) + 60);
                    dead.SetResult();
                }
                else if (Volatile.Read(ref killing) == 1)
                {
                    // Nothing more goes out while the instance is dying.
                    await dead.Task;
                }
            });
            Assert.Equal(1, killing);
            Assert.True(tally.Unanswered > 0, $"The killed instance should have left takes unanswered ({tally.TakenDownTo.Count} taken).");

            // Back up with the same settings: the starting stock must not be poured in again.
            instances[1].Dispose();
            instances[1] = await StartAsync(database);
            int beforeRest = tally.TakenDownTo.Count;
            await RunLanesAsync(instances, tally, i => i < 1000 - sent, () => Task.CompletedTask);

            int left = await CheckAsync(instances[0].Address);
            foreach (ServiceProcess instance in instances)
                Assert.Equal(left, await CheckAsync(instance.Address));
            int seen = tally.TakenDownTo.Count;
            Assert.True(seen > beforeRest, $"The restarted instances should have taken more ({sent} sent, {beforeRest} taken before, {seen} after, {tally.Unanswered} unanswered, {left} left).");
            Assert.Equal(seen, tally.TakenDownTo.Distinct().Count());
            // What left the stock is every take answered, plus some of those cut off with the instance.
            int taken = Stock - left;
            Assert.InRange(taken - seen, 0, tally.Unanswered);
            Assert.Equal(0, left);
        }
        finally
        {
            foreach (ServiceProcess instance in instances)
                instance.Dispose();
        }
    }

    private static Task<ServiceProcess> StartAsync(TestDatabase database)
    {
        // Three instances at their full pools would need more server connections than a small cluster allows.
        string connection = new NpgsqlConnectionStringBuilder(((TestDatabase.Postgres)database).ConnectionString) { MaxPoolSize = 40 }.ToString();
        return ServiceProcess.StartAsync($"--PrizeService:ConnectionString={connection}", $"--PrizeService:PlushStock={Stock}");
    }

    /// <summary>
    /// Sends takes over the instances in turn, 16 at a time, while <paramref name="more"/> says
    /// so of the next take's number; each take waits for <paramref name="sending"/> before it goes out.
    /// </summary>
    private static Task RunLanesAsync(ServiceProcess[] instances, Tally tally, Func<int, bool> more, Func<Task> sending)
    {
        int next = -1;
        return Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Task.Run(async () =>
        {
            int i;
            while (more(i = Interlocked.Increment(ref next)))
            {
                await sending();
                await TakeAsync(instances[i % instances.Length].Address, tally);
            }
        })));
    }

    private static async Task TakeAsync(Uri address, Tally tally)
    {
        HttpResponseMessage response;
        try
        {
            response = await Client.PostAsync(new Uri(address, Endpoints.PlushPath), Form("DEC"));
        }
        catch (HttpRequestException)
        {
            Interlocked.Increment(ref tally.Unanswered);
            return;
        }
        using (response)
        {
            int stock = await StockOf(response);
            Assert.InRange(stock, 0, Stock - 1);
            if (response.StatusCode == HttpStatusCode.OK)
                tally.TakenDownTo.Add(stock);
            else
            {
                Assert.Equal(HttpStatusCode.Conflict, response.StatusCode);
                Interlocked.Increment(ref tally.Refused);
            }
        }
    }

    private static async Task<int> CheckAsync(Uri address)
    {
        using HttpResponseMessage response = await Client.PostAsync(new Uri(address, Endpoints.PlushPath), Form("CHECK"));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return await StockOf(response);
    }

    private static FormUrlEncodedContent Form(string state) =>
        new([KeyValuePair.Create("KEY", RunningService.KeyDigest), KeyValuePair.Create("STATE", state)]);

    private static async Task<int> StockOf(HttpResponseMessage response)
    {
        using JsonDocument answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return answer.RootElement.GetProperty("stock").GetInt32();
    }
}
