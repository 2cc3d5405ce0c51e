using System.Numerics;
using Roadside.Platform.Rendering;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Roadside.Desktop.Rendering;

/// <summary>
/// Small lamps drawn as soft additive sprites facing the camera, all in one batch: a few hundred pixels each,
/// where lighting the surfaces around them would cost a light loop at every pixel of every draw they reach.
/// </summary>
internal sealed class GlowPass : IDisposable
{
    private const int TextureSize = 64;

    private readonly Rl.Texture2D _texture;

    public GlowPass()
    {
        var img = GenImageGradientRadial(TextureSize, TextureSize, 0f, Rl.Color.White, new Rl.Color(255, 255, 255, 0));
        _texture = LoadTextureFromImage(img);
        UnloadImage(img);
        SetTextureFilter(_texture, Rl.TextureFilter.Bilinear);
    }

    /// <summary>How bright a lamp looks from the eye: spots fade out beside and behind their cone, and all fade into the fog.</summary>
    public static float Strength(Light lamp, Vector3 eye, Vector2 fogRange)
    {
        var toEye = eye - lamp.Transform.Position;
        float distance = toEye.Length();
        float s = lamp.Intensity;
        if (lamp.Type == LightType.Spot && distance > 1e-4f)
        {
            float edge = MathF.Cos(lamp.SpotAngle * MathF.PI / 360f);
            float facing = Vector3.Dot(lamp.Transform.Forward, toEye / distance);
            s *= Math.Clamp((facing - edge + 0.3f) / 0.3f, 0f, 1f);
        }
        if (fogRange.Y > fogRange.X) s *= 1f - Math.Clamp((distance - fogRange.X) / (fogRange.Y - fogRange.X), 0f, 1f);
        return s;
    }

    /// <summary>Draws the lamps on the given layers inside a 3D mode whose matrices are set; depth is tested, not written.</summary>
    public void Draw(List<Light> lamps, uint layers, Frustum frustum, Matrix4x4 camToWorld, Vector2 fogRange)
    {
        var eye = camToWorld.Translation;
        var right = Vector3.Normalize(new Vector3(camToWorld.M11, camToWorld.M12, camToWorld.M13));
        var up = Vector3.Normalize(new Vector3(camToWorld.M21, camToWorld.M22, camToWorld.M23));
        bool begun = false;
        foreach (var lamp in lamps)
        {
            if ((Camera.LayerBit(lamp.Object.Layer) & layers) == 0) continue;
            float r = lamp.GlowRadius;
            var at = lamp.Transform.Position;
            if (!frustum.Intersects(at, r)) continue;
            float strength = Strength(lamp, eye, fogRange);
            if (strength <= 0.01f) continue;
            if (!begun)
            {
                Rl.Rlgl.DrawRenderBatchActive();
                BeginBlendMode(Rl.BlendMode.Additive);
                Rl.Rlgl.DisableDepthMask();
                Rl.Rlgl.DisableBackfaceCulling();
                Rl.Rlgl.SetTexture(_texture.Id);
                Rl.Rlgl.Begin(Rl.DrawMode.Quads);
                begun = true;
            }
            // Pulled towards the eye by its radius, so the body the lamp sits in does not cut the glow in half.
            var toEye = eye - at;
            float d = toEye.Length();
            if (d > r) at += toEye / d * r;
            var c = lamp.Color * Math.Clamp(strength, 0f, 1f);
            Rl.Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), 255);
            Corner(at - right * r - up * r, 0, 1);
            Corner(at + right * r - up * r, 1, 1);
            Corner(at + right * r + up * r, 1, 0);
            Corner(at - right * r + up * r, 0, 0);
        }
        if (!begun) return;
        Rl.Rlgl.End();
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.SetTexture(0);
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.EnableDepthMask();
        EndBlendMode();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rl.Rlgl.TexCoord2f(u, v);
        Rl.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public void Dispose() => UnloadTexture(_texture);
}
