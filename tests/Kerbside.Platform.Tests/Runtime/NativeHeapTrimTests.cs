/*
 * Measures whether NativeHeapTrim gives freed C heap memory back to the system, once after a
 * scene's first frame and again when SettleFrames frames have passed. Fragment allocates and frees
 * the blocks, and the fall in the process's working set across the steps shows how much went back.
 * On systems other than Linux both tests return without checking anything.
 */
using System.Runtime.InteropServices;

namespace Kerbside.Platform.Tests.Runtime;

public class NativeHeapTrimTests
{
    /// <summary>
    /// 200,000 blocks of 512 bytes make 102,400,000 bytes, about 98 MB, so the tests ask for more
    /// than about 49 MB back.
    /// </summary>
    private const int Blocks = 200_000;
    private const int BlockBytes = 512;

    [Fact]
    public void Native_memory_freed_while_a_scene_loads_is_back_with_the_system_after_its_first_frame()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var test = new TestHost();
        test.Engine.AddSystem(new NativeHeapTrim());
        nint kept = 0;
        test.Engine.Scenes.Register("Loaded", _ => kept = Fragment());
        test.Host.StartScene("Loaded");
        var before = Environment.WorkingSet;

        test.Step();

        // Negative when the working set shrank, hence the minus signs below.
        var returned = Environment.WorkingSet - before;
        unsafe { NativeMemory.Free((void*)kept); }
        Assert.True(-returned > Blocks * BlockBytes / 2, $"{-returned / 1048576.0:0.0} MB handed back of the {Blocks * BlockBytes / 1048576.0:0} MB freed");
    }

    [Fact]
    public void Native_memory_freed_in_a_scenes_first_seconds_is_back_with_the_system_once_they_have_settled()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var test = new TestHost();
        test.Engine.AddSystem(new NativeHeapTrim());
        test.Engine.Scenes.Register("Loaded", _ => { });
        test.Host.StartScene("Loaded");
        test.Step();
        var kept = Fragment();
        var before = Environment.WorkingSet;

        // The first frame has already run, so these steps stop just short of the settling trim and
        // the single step after them reaches it.
        test.Step(NativeHeapTrim.SettleFrames - 1);
        var early = before - Environment.WorkingSet;
        test.Step();
        var settled = before - Environment.WorkingSet;

        unsafe { NativeMemory.Free((void*)kept); }
        Assert.True(early < Blocks * BlockBytes / 4, $"{early / 1048576.0:0.0} MB handed back before the scene settled");
        Assert.True(settled > Blocks * BlockBytes / 2, $"{settled / 1048576.0:0.0} MB handed back of the {Blocks * BlockBytes / 1048576.0:0} MB freed");
    }

    /// <summary>
    /// What a load leaves behind: many small blocks of the C heap written and freed, with the last one kept so that
    /// the heap cannot simply shrink from its top; the kept one is returned for the caller to free.
    /// </summary>
    private static unsafe nint Fragment()
    {
        var blocks = new nint[Blocks];
        for (var i = 0; i < Blocks; i++)
        {
            var p = (byte*)NativeMemory.Alloc(BlockBytes);
            // Writing to the blocks makes their pages resident; untouched memory might never enter
            // the working set that the tests measure.
            new Span<byte>(p, BlockBytes).Fill(1);
            blocks[i] = (nint)p;
        }
        for (var i = 0; i < Blocks - 1; i++) NativeMemory.Free((void*)blocks[i]);
        return blocks[^1];
    }
}
