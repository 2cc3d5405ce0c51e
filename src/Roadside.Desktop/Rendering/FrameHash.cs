using System.Numerics;
using System.Runtime.CompilerServices;
using Roadside.Platform.Rendering;

namespace Roadside.Desktop.Rendering;

/// <summary>
/// A running 64-bit digest of what a picture is drawn from, so a frame can tell cheaply that it would draw the same
/// pixels as the one before. Objects count by identity, which is what the renderer's caches key on too.
/// </summary>
internal struct FrameHash
{
    private const ulong Seed = 0x243F6A8885A308D3, K1 = 0x9E3779B97F4A7C15, K2 = 0xC2B2AE3D27D4EB4F, K3 = 0x165667B19E3779F9;

    public FrameHash() => Value = Seed;

    public ulong Value { get; private set; }

    public void Add(ulong v) => Value = BitOperations.RotateLeft(Value ^ (v * K1), 31) * K2 + K3;

    public void Add(int v) => Add((ulong)(uint)v);

    public void Add(bool v) => Add(v ? 1UL : 2UL);

    public void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));

    public void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Vector4 v)
    {
        Add(new Vector3(v.X, v.Y, v.Z));
        Add(v.W);
    }

    public void Add(Color c) => Add(new Vector4(c.R, c.G, c.B, c.A));

    public void Add(in Matrix4x4 m)
    {
        Add(new Vector4(m.M11, m.M12, m.M13, m.M14));
        Add(new Vector4(m.M21, m.M22, m.M23, m.M24));
        Add(new Vector4(m.M31, m.M32, m.M33, m.M34));
        Add(new Vector4(m.M41, m.M42, m.M43, m.M44));
    }

    public void Add(string? s)
    {
        Add(s?.Length ?? -1);
        if (s is not null) Add(string.GetHashCode(s, StringComparison.Ordinal));
    }

    public void AddIdentity(object? o) => Add(o is null ? 0 : RuntimeHelpers.GetHashCode(o));

    /// <summary>A material as drawn: which one, its look (every change bumps its version) and its picture's pixels.</summary>
    public void Add(Material? m)
    {
        AddIdentity(m);
        if (m is null) return;
        Add(m.Version);
        Add(m.Shows);
        Add(m.MainTexture);
    }

    public void Add(Texture? t)
    {
        AddIdentity(t);
        if (t is not null) Add(t.Version);
    }
}
