namespace Roadside.Tests.Smoke;

/// <summary>One sampled screenshot colour, 0 to 255 a channel.</summary>
internal readonly record struct Pixel(byte R, byte G, byte B);
