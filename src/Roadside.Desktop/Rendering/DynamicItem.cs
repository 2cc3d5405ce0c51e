using System.Numerics;
using Roadside.Platform.Rendering;

namespace Roadside.Desktop.Rendering;

/// <summary>
/// A renderer drawn on its own this frame, with its world placement worked out once for all cameras.
/// Mirrored when a negative scale turns its triangles around.
/// </summary>
internal readonly record struct DynamicItem(MeshRenderer Renderer, GpuMesh[] Parts, Matrix4x4 World, Bounds WorldBounds, bool Mirrored);
