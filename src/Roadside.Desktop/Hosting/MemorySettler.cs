using System.Runtime.InteropServices;
using Roadside.Platform.Core;

namespace Roadside.Desktop.Hosting;

/// <summary>
/// Building a scene and its first frames (batches merged, textures and shaders made) leave memory behind that is
/// used only then: garbage on the managed heap and freed blocks in the native one, where the graphics driver
/// allocates. Once a scene has drawn a few seconds' worth of frames, it is handed back to the system, once.
/// </summary>
public sealed partial class MemorySettler
{
    /// <summary>Frames of the same scene before it settles: its batches and first-sight uploads are done by then.</summary>
    public const int SettleAfterFrames = 180;

    private readonly Action _settle;
    private Scene? _scene;
    private int _frames;

    public MemorySettler() : this(Settle) { }

    /// <summary>With the work of settling given, to follow when it runs.</summary>
    public MemorySettler(Action settle) => _settle = settle;

    /// <summary>Call after each frame drawn of <paramref name="scene"/>.</summary>
    public void AfterFrame(Scene? scene)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _frames = 0;
        }
        if (scene is not null && ++_frames == SettleAfterFrames) _settle();
    }

    private static void Settle()
    {
        // Aggressive also gives the heap's emptied regions back rather than keeping them for later allocations.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) MallocTrim(0);
    }

    // glibc keeps freed blocks for reuse; this returns their whole pages, wherever they lie in the heap.
    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
