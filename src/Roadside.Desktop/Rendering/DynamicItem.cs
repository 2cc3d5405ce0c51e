using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Desktop.Rendering;

/// <summary>
/// A renderer drawn on its own this frame, with its world placement worked out once for all cameras.
/// Mirrored when a negative scale turns its triangles around. Root is the top of its object's tree; LayerBit
/// is its object's layer as a culling-mask bit.
/// </summary>
internal readonly record struct DynamicItem(MeshRenderer Renderer, GpuMesh[] Parts, Matrix4x4 World, Bounds WorldBounds, bool Mirrored, Transform Root, uint LayerBit);
