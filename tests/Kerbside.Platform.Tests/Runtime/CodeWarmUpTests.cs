using System.Runtime;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Runtime;

public class CodeWarmUpTests
{
    /// <summary>Code only these tests run, each case on its first run in the process.</summary>
    public static TheoryData<string> FirstRuns => new() { "own methods", "collections over an own value type", "own generic over a value type", "physics library" };

    private static readonly Dictionary<string, Func<double>> Runs = new()
    {
        ["own methods"] = () => NeverRunBefore.Sum(40) + new NeverRunBefore(3).Twice(),
        ["collections over an own value type"] = Gathered.Total,
        ["own generic over a value type"] = () => Gathered.Largest(new[] { new Reading(2), new Reading(7), new Reading(5) }).Value,
        // Built from the physics library alone: nothing else in the platform asks it for a rotation about the Z axis.
        ["physics library"] = () => Jitter2.LinearMath.JMatrix.CreateRotationZ(0.5f).M11,
    };

    /// <summary>One warm-up for every case: it compiles whole assemblies.</summary>
    private static readonly Lazy<Task> WarmedUp = new(() =>
        // The platform's own assembly holds abstract, generic and native methods, which have nothing to compile.
        CodeWarmUp.InBackground(typeof(Engine).Assembly, typeof(NeverRunBefore).Assembly));

    [Theory]
    [MemberData(nameof(FirstRuns))]
    public async Task Code_compiled_on_the_worker_is_not_compiled_again_where_it_first_runs(string firstRun)
    {
        await WarmedUp.Value;
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var result = Runs[firstRun]();
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.NotEqual(0, result);
        Assert.Equal(0, compiled);
    }

    private sealed class NeverRunBefore(int n)
    {
        public int Twice() => n * 2;

        public static int Sum(int upTo)
        {
            var s = 0;
            for (var i = 1; i <= upTo; i++) s += i;
            return s;
        }
    }

    private readonly record struct Reading(int Value) : IComparable<Reading>
    {
        public int CompareTo(Reading other) => Value.CompareTo(other.Value);
    }

    private static class Gathered
    {
        public static double Total()
        {
            var list = new List<Reading>();
            for (var i = 1; i <= 4; i++) list.Add(new Reading(i));
            var stack = new Stack<Reading>(list);
            var sum = 0;
            while (stack.TryPop(out var r)) sum += r.Value;
            return sum + list.Count;
        }

        public static T Largest<T>(T[] items) where T : IComparable<T>
        {
            var best = items[0];
            foreach (var x in items)
                if (x.CompareTo(best) > 0) best = x;
            return best;
        }
    }
}
