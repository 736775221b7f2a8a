using System.Runtime;
using System.Text;
using Bunbelt.Engine.Diagnostics;

namespace Bunbelt.Testing;

/// <summary>
/// Measures what the test's own thread allocates while a scene runs, for the zero-allocation
/// checks. The count is exact only with the background collector off: a background collection
/// that finishes while the thread is busy but not allocating adds the unused rest of the
/// thread's allocation buffer (anything up to 8 KB) to the thread's count, which made these
/// checks fail now and then with bytes nobody allocated. The test projects therefore run with
/// concurrent collection off, and the meter refuses to measure without it.
/// <para>
/// A failed check does not stop at a byte count: it repeats the work with allocation sampling
/// on and names the types the thread allocated, so the failure says what to fix.
/// </para>
/// </summary>
internal static class AllocationMeter
{
    private const int DiagnosticRepeats = 50;
    private const long DiagnosticBytes = 2_000_000;

    /// <summary>
    /// Runs <paramref name="window"/> again and again until it allocates nothing
    /// <paramref name="settledWindows"/> times in a row; fails, naming what was allocated, when
    /// that has not happened within <paramref name="maxWindows"/> runs. A growth reached a little
    /// later than the test's own warm-up passes; anything the window does every time never settles.
    /// Returns how many windows ran.
    /// </summary>
    public static int AssertSteadyStateAllocatesNothing(string what, Action window, int settledWindows = 3, int maxWindows = 12)
    {
        RequireExactCount();
        var bytes = new long[maxWindows];
        var collections = new int[maxWindows];
        int runs = 0;
        int zeros = 0;
        while (runs < maxWindows && zeros < settledWindows)
        {
            int gcBefore = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes[runs] = allocated;
            collections[runs] = GC.CollectionCount(0) - gcBefore;
            runs++;
            zeros = allocated == 0 ? zeros + 1 : 0;
        }

        if (zeros < settledWindows)
        {
            var message = new StringBuilder()
                .Append(what).Append(" did not settle at zero: ").Append(runs).Append(" runs allocated [")
                .AppendJoin(", ", bytes.Take(runs)).Append("] bytes (collections during each: [")
                .AppendJoin(", ", collections.Take(runs)).Append("]). ");
            Assert.Fail(message.Append(Sample(window)).ToString());
        }

        return runs;
    }

    /// <summary>Runs <paramref name="action"/> once and fails, naming what was allocated, unless it allocated nothing.</summary>
    public static void AssertAllocatesNothing(string what, Action action)
    {
        long allocated = BytesAllocatedBy(action);
        if (allocated != 0)
        {
            Assert.Fail($"{what} allocated {allocated} bytes. {Sample(action)}");
        }
    }

    /// <summary>The bytes the calling thread allocated while <paramref name="action"/> ran.</summary>
    public static long BytesAllocatedBy(Action action)
    {
        RequireExactCount();
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void RequireExactCount()
    {
        // Batch is the latency mode of a collector with no background collections.
        if (GCSettings.LatencyMode != GCLatencyMode.Batch)
        {
            Assert.Fail($"The collector runs in {GCSettings.LatencyMode} mode with background collections, which add bytes "
                + "nobody allocated to a thread's count: run the tests with ConcurrentGarbageCollection false "
                + "(tests/Directory.Build.props sets it; DOTNET_gcConcurrent overrides it).");
        }
    }

    /// <summary>Repeats the work with allocation sampling on and lists the types this thread allocated.</summary>
    private static string Sample(Action work)
    {
        try
        {
            using var sampler = new ThreadAllocationSampler();
            long start = GC.GetAllocatedBytesForCurrentThread();
            int repeats = 0;
            while (repeats < DiagnosticRepeats && GC.GetAllocatedBytesForCurrentThread() - start < DiagnosticBytes)
            {
                work();
                repeats++;
            }

            long allocated = GC.GetAllocatedBytesForCurrentThread() - start;
            if (allocated == 0)
            {
                return $"Repeated {repeats} more times it allocated nothing: a first use within the measured run "
                    + "(a list or pool growing, a cache filled lazily) rather than work done every time.";
            }

            return $"Repeated {repeats} more times it allocated {allocated} bytes ({allocated / repeats} a run); "
                + $"sampled types (one sample per ~100 KB): {sampler.Describe()}.";
        }
        catch (Exception e)
        {
            return $"Repeating it to sample the allocations failed: {e.GetType().Name}: {e.Message}";
        }
    }
}
