using System.Runtime;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Runtime;

public class CodeWarmUpTests
{
    [Fact]
    public async Task Code_compiled_on_the_worker_is_not_compiled_again_where_it_first_runs()
    {
        // The platform's own assembly holds abstract, generic and native methods, which have nothing to compile.
        await CodeWarmUp.InBackground(typeof(Engine).Assembly, typeof(NeverRunBefore).Assembly);
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var sum = NeverRunBefore.Sum(40) + new NeverRunBefore(3).Twice();
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.Equal(40 * 41 / 2 + 6, sum);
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
}
