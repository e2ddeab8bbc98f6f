using System.Runtime.CompilerServices;

namespace LumieJumo.Tests.Support;

/// <summary>
/// The game's tests step their engines synchronously on pool threads, side by side, while
/// page saves and sounds made ahead run on the pool too. Left to grow at its own pace the pool
/// can keep that work waiting behind the blocked steppers on a busy machine, so it starts wide.
/// </summary>
internal static class ThreadPoolWarmth
{
    [ModuleInitializer]
    internal static void Widen()
    {
        ThreadPool.GetMinThreads(out int workers, out int ports);
        int wanted = Math.Max(workers, Environment.ProcessorCount * 4);
        ThreadPool.SetMinThreads(wanted, ports);
    }
}
