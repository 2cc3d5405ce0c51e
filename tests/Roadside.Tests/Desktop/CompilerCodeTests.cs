/*
 * Checks CompilerCode from two sides. Ranges picks address ranges out of memory-map lines given as
 * plain text, and Release is called on the running test process, which must still be able to
 * compile afterwards.
 */
using System.Linq.Expressions;
using Roadside.Desktop.Hosting;

namespace Roadside.Tests.Desktop;

public class CompilerCodeTests
{
    [Fact]
    public void Only_the_compilers_code_mapped_from_their_files_is_let_go_of()
    {
        string[] maps =
        [
            "7f0000000000-7f0000400000 r--p 00000000 08:01 11 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f0000400000-7f0003400000 r-xp 00400000 08:01 11 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f0003400000-7f0003c00000 r--p 03400000 08:01 11 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f0003c00000-7f0003c10000 rw-p 03c00000 08:01 11 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f1000000000-7f1000300000 r-xp 00020000 08:01 12 /usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.12/libclrjit.so",
            // The runtime, the driver and the game's own JIT'd code run every frame or hold data.
            "7f2000000000-7f2000400000 r-xp 00000000 08:01 13 /usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.12/libcoreclr.so",
            "7f3000000000-7f3000100000 r-xp 00000000 00:01 14 /memfd:doublemapper (deleted)",
            "7f4000000000-7f4000100000 rwxp 00000000 00:00 0",
            "7f5000000000-7f5000100000 r-xp 00000000 08:01 15 /opt/libLLVMish/libother.so",
            "not a mapping",
            "7f6000000000 r-xp 00000000 08:01 11 /usr/lib/libLLVM-15.so.1",
        ];
        // Each pair is a start and a length, not an end: 0x7f0003400000 - 0x7f0000400000 =
        // 0x3000000. Only the executable mappings of libLLVM and libclrjit count. LLVM's read-only
        // and writable parts stay out, as does a library that merely sits in a folder called
        // libLLVMish, and malformed lines are skipped without an exception.
        Assert.Equal(
            [(0x7f0000400000L, 0x3000000L), (0x7f1000000000L, 0x300000L)],
            CompilerCode.Ranges(maps).ToArray());
    }

    [Fact]
    public void The_process_compiles_and_runs_new_code_after_the_compilers_code_is_let_go_of()
    {
        // This acts on the test process itself, so a wrongly chosen range could bring down the
        // tests that follow too.
        CompilerCode.Release();
        // A method that did not exist before, made and run through the JIT after its pages went.
        var x = Expression.Parameter(typeof(int));
        var square = Expression.Lambda<Func<int, int>>(Expression.Multiply(x, x), x).Compile();
        Assert.Equal(49, square(7));
    }
}
