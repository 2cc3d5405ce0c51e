/*
 * Adds a glow to the finished screen in a chain of full-target shader draws. Apply copies the
 * screen into _scene, Pass draws its bright parts into the quarter-size _small, and the blur then
 * goes back and forth between _small and _small2, ending in _small, which is added over the
 * screen. The three targets are kept between frames and rebuilt by Resize only when the screen
 * size changes. The shaders live from the constructor to Dispose.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Roadside.Platform.Rendering;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Roadside.Desktop.Rendering;

/// <summary>
/// Glow over the finished screen: the multisampled back buffer is resolved into a texture, its bright parts
/// are blurred at quarter size, twice over, and added back. The scene itself is drawn once, straight to the screen.
/// </summary>
internal sealed class BloomPass : IDisposable
{
    /// <summary>
    /// Keeps a pixel's colour by its luminance: black up to the threshold, then a smooth rise to
    /// full colour over the next 0.25, or up to 1 if that is nearer. With a threshold of 0.6 the
    /// rise runs from 0.6 to 0.85, and a luminance of 0.725 keeps half the colour.
    /// </summary>
    private const string BrightSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float threshold;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float lum = dot(c, vec3(0.2126, 0.7152, 0.0722));
            finalColor = vec4(c * smoothstep(threshold, min(threshold + 0.25, 1.0), lum), 1.0);
        }
        """;

    /// <summary>
    /// One direction of a separable blur: the centre and four texels to either side. The centre
    /// weight plus twice the other four comes to about 1, so blurring spreads light without
    /// brightening or dimming the whole; keep that sum when changing weights.
    /// </summary>
    private const string BlurSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 direction;
        out vec4 finalColor;
        void main()
        {
            float w[5] = float[](0.227027, 0.1945946, 0.1216216, 0.054054, 0.016216);
            vec3 sum = texture(texture0, fragTexCoord).rgb * w[0];
            for (int i = 1; i < 5; i++)
            {
                sum += texture(texture0, fragTexCoord + direction * float(i)).rgb * w[i];
                sum += texture(texture0, fragTexCoord - direction * float(i)).rgb * w[i];
            }
            finalColor = vec4(sum, 1.0);
        }
        """;

    /// <summary>
    /// Alpha stays 1 because additive blending scales the source by its alpha, which leaves
    /// intensity as the only control of strength.
    /// </summary>
    private const string AddSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float intensity;
        out vec4 finalColor;
        void main() { finalColor = vec4(texture(texture0, fragTexCoord).rgb * intensity, 1.0); }
        """;

    /// <summary>
    /// Margin over the lit white, so that a surface exactly at that white stays below the
    /// threshold.
    /// </summary>
    private const float BloomAboveLit = 0.02f;
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    /// <summary>
    /// Only colour is copied; the passes use no depth.
    /// </summary>
    private const int ColorBufferBit = 0x4000;

    /// <summary>
    /// The null vertex source selects raylib's default vertex shader, which supplies the
    /// fragTexCoord the fragment shaders read.
    /// </summary>
    private readonly Rl.Shader _bright, _blur, _add;
    private readonly int _thresholdLoc, _directionLoc, _intensityLoc;
    /// <summary>
    /// Full-size copy of the screen, then two quarter-size targets, since a pass cannot read the
    /// texture it is drawing into.
    /// </summary>
    private Rl.RenderTexture2D _scene, _small, _small2;
    /// <summary>
    /// Size of the targets now loaded; a width of 0 means there are none.
    /// </summary>
    private int _width, _height;

    public BloomPass()
    {
        _bright = LoadShaderFromMemory(null, BrightSource);
        _blur = LoadShaderFromMemory(null, BlurSource);
        _add = LoadShaderFromMemory(null, AddSource);
        _thresholdLoc = GetShaderLocation(_bright, "threshold");
        _directionLoc = GetShaderLocation(_blur, "direction");
        _intensityLoc = GetShaderLocation(_add, "intensity");
    }

    /// <summary>
    /// Apply does not check this itself.
    /// </summary>
    public bool IsValid => IsShaderValid(_bright) && IsShaderValid(_blur) && IsShaderValid(_add);

    /// <summary>Adds the glow to what the screen holds now; call after the screen cameras.</summary>
    public void Apply(Bloom bloom, int width, int height)
    {
        Resize(width, height);
        // Draws still waiting in raylib's batch must reach the screen first, or the copy would
        // lack them.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rl.Rlgl.BindFramebuffer(DrawFramebuffer, _scene.Id);
        // Source and destination rectangles are the same size because resolving a multisampled
        // buffer does not allow scaling.
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        // Makes the screen the target again.
        Rl.Rlgl.DisableFramebuffer();

        int hw = _small.Texture.Width, hh = _small.Texture.Height;
        // Lit surfaces stop short of the lit white, so a threshold above it leaves sunlit walls alone and
        // lets only lamps and glows shine.
        SetShaderValue(_bright, _thresholdLoc, MathF.Max(bloom.Threshold, LitShaderSource.LitWhite + BloomAboveLit), Rl.ShaderUniformDataType.Float);
        Pass(_scene, _small, _bright, width, height);
        // Each round blurs across into _small2 and down back into _small, so the result is in
        // _small whatever the number of rounds. The step is one texel of the small target: at 1920
        // by 1080 that is 1/480 across and 1/270 down.
        for (int i = 0; i < 2; i++)
        {
            SetShaderValue(_blur, _directionLoc, new Vector2(1f / hw, 0), Rl.ShaderUniformDataType.Vec2);
            Pass(_small, _small2, _blur, hw, hh);
            SetShaderValue(_blur, _directionLoc, new Vector2(0, 1f / hh), Rl.ShaderUniformDataType.Vec2);
            Pass(_small2, _small, _blur, hw, hh);
        }

        SetShaderValue(_add, _intensityLoc, bloom.Intensity, Rl.ShaderUniformDataType.Float);
        // The screen still holds the sharp picture, so the glow is added to it rather than
        // replacing it.
        BeginBlendMode(Rl.BlendMode.Additive);
        BeginShaderMode(_add);
        DrawTexturePro(_small.Texture, new Rl.Rectangle(0, 0, hw, -hh), new Rl.Rectangle(0, 0, width, height), Vector2.Zero, 0, Rl.Color.White);
        EndShaderMode();
        EndBlendMode();
    }

    /// <summary>
    /// Draws the whole of one target over the whole of another through a shader; w and h are the
    /// size of the source. The negative height flips the source, as render textures are stored
    /// bottom up and would otherwise come out upside down. Ending the shader mode flushes the
    /// batch, so the caller can change uniforms before the next pass.
    /// </summary>
    private static void Pass(Rl.RenderTexture2D from, Rl.RenderTexture2D to, Rl.Shader shader, int w, int h)
    {
        BeginTextureMode(to);
        BeginShaderMode(shader);
        DrawTexturePro(from.Texture, new Rl.Rectangle(0, 0, w, -h), new Rl.Rectangle(0, 0, to.Texture.Width, to.Texture.Height), Vector2.Zero, 0, Rl.Color.White);
        EndShaderMode();
        EndTextureMode();
    }

    private void Resize(int width, int height)
    {
        if (width == _width && height == _height) return;
        FreeTargets();
        _width = width;
        _height = height;
        _scene = LoadRenderTexture(width, height);
        // At least one pixel, so a width of 3, which divides to 0, still gives a usable target and
        // a finite blur step.
        _small = LoadRenderTexture(Math.Max(1, width / 4), Math.Max(1, height / 4));
        _small2 = LoadRenderTexture(Math.Max(1, width / 4), Math.Max(1, height / 4));
        foreach (var t in new[] { _scene, _small, _small2 })
        {
            SetTextureFilter(t.Texture, Rl.TextureFilter.Bilinear);
            // Without clamping, blur samples beyond an edge would bring in light from the opposite
            // side.
            SetTextureWrap(t.Texture, Rl.TextureWrap.Clamp);
        }
    }

    private void FreeTargets()
    {
        if (_width == 0) return;
        UnloadRenderTexture(_scene);
        UnloadRenderTexture(_small);
        UnloadRenderTexture(_small2);
        // Zeroing the size makes a second call do nothing and forces the next Resize to load
        // again.
        _width = _height = 0;
    }

    public void Dispose()
    {
        FreeTargets();
        UnloadShader(_bright);
        UnloadShader(_blur);
        UnloadShader(_add);
    }

    // The binding's own BlitFramebuffer takes no arguments; the native function takes these.
    [DllImport(Rl.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
