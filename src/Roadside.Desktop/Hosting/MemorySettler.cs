using System.Runtime.InteropServices;
using Roadside.Platform.Core;

namespace Roadside.Desktop.Hosting;

/// <summary>
/// Building a scene and its first frames (batches merged, textures and shaders made) leave memory behind that is
/// used only then: garbage on the managed heap, freed blocks in the native one, where the graphics driver
/// allocates, and the pages of the compilers' code. Once a scene has drawn a few seconds' worth of frames, it is
/// handed back to the system. After that, every few seconds, a full collection runs in the background and the
/// native heap and the compilers' code are handed back: a view not seen before has the driver compile a shader,
/// and each compile leaves its share behind.
/// </summary>
public sealed partial class MemorySettler
{
    /// <summary>Frames of the same scene before it settles: its batches and first-sight uploads are done by then.</summary>
    public const int SettleAfterFrames = 180;

    /// <summary>Frames between the later trims of a scene.</summary>
    public const int TrimEveryFrames = 600;

    private readonly Action _settle, _trim;
    private Scene? _scene;
    private int _frames;

    // The later trims run off the window's thread: the driver's allocations wait only for the lock of the part of
    // the heap being trimmed.
    public MemorySettler() : this(Settle, () => ThreadPool.QueueUserWorkItem(static _ => Trim())) { }

    /// <summary>With the work of settling and of trimming given, to follow when each runs.</summary>
    public MemorySettler(Action settle, Action trim)
    {
        _settle = settle;
        _trim = trim;
    }

    /// <summary>Call after each frame drawn of <paramref name="scene"/>.</summary>
    public void AfterFrame(Scene? scene)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _frames = 0;
        }
        if (scene is null) return;
        if (++_frames == SettleAfterFrames) _settle();
        else if (_frames > SettleAfterFrames && (_frames - SettleAfterFrames) % TrimEveryFrames == 0) _trim();
    }

    private static void Settle()
    {
        // Aggressive also gives the heap's emptied regions back rather than keeping them for later allocations.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNative();
    }

    private static void Trim()
    {
        // Large arrays made now and then live until a full collection, which a steady frame's few allocations never
        // bring on, and the large-object heap grew by their garbage; one in the background lets later ones reuse it.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        TrimNative();
    }

    private static void TrimNative()
    {
        if (!OperatingSystem.IsLinux()) return;
        MallocTrim(0);
        CompilerCode.Release();
    }

    // glibc keeps freed blocks for reuse; this returns their whole pages, wherever they lie in the heap.
    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
