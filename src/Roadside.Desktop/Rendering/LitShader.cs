using System.Numerics;
using Roadside.Platform.Rendering;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Roadside.Desktop.Rendering;

/// <summary>
/// The lit shader in its variants, each with a Raylib material to draw with: plain and instanced, textured or not,
/// each built for a number of lights, and the cut-out one. Scene-wide values are set once per camera; the per-material ones and the
/// lights a draw is reached by only when they change, since each draw call goes out at once.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // By instanced, then textured, then the number of lights.
    private readonly Variant?[][] _variants = [.. Enumerable.Range(0, 4).Select(_ => new Variant?[LitShaderSource.MaxLights + 1])];
    private SceneLighting? _scene;

    public LitShader()
    {
        Cutout = new Variant(false, true, 0, textured: true);
        // The unlit ones are needed at once; those for more lights are built when a draw first needs them.
        IsValid = Cutout.IsValid && Lit(false, 0, true).IsValid && Lit(true, 0, true).IsValid && Lit(false, 0, false).IsValid && Lit(true, 0, false).IsValid;
    }

    /// <summary>For text and sprites, whose clear texels must not hide what lies behind; it draws unlit.</summary>
    public Variant Cutout { get; }
    public bool IsValid { get; }

    /// <summary>The light counts a variant is built for; a draw takes the smallest that holds its lights.</summary>
    public static readonly int[] Counts = [0, 1, 2, 4, LitShaderSource.MaxLights];

    /// <summary>The variant for a draw reached by the lights of <paramref name="mask"/> (bits into the scene's light list), with those lights set.</summary>
    public Variant Lit(bool instanced, uint mask, bool textured)
    {
        // Counts go up in steps, the spare places holding dark lights: software GL compiles a shader the first
        // time it draws with it, and every count of its own would be one more stall in the middle of a drive.
        int count = System.Numerics.BitOperations.PopCount(mask) switch { <= 2 and var c => c, <= 4 => 4, _ => LitShaderSource.MaxLights };
        var table = _variants[(instanced ? 2 : 0) + (textured ? 1 : 0)];
        var v = table[count];
        if (v is null)
        {
            table[count] = v = new Variant(instanced, false, count, textured);
            if (!v.IsValid) throw new InvalidOperationException($"The lit shader for {count} lights did not compile; see the log above.");
            if (_scene is not null) v.SetScene(_scene);
        }
        v.SetLights(mask);
        return v;
    }

    public void SetScene(SceneLighting l)
    {
        _scene = l;
        Cutout.SetScene(l);
        foreach (var table in _variants)
            foreach (var v in table) v?.SetScene(l);
    }

    public void Dispose()
    {
        Cutout.Dispose();
        foreach (var table in _variants)
            foreach (var v in table) v?.Dispose();
    }

    internal sealed class Variant : IDisposable
    {
        private readonly Rl.Shader _shader;
        private readonly int _emission, _unlit, _cutoff, _uv, _viewPos, _ambient, _sunDir, _sunColor,
            _lightPos, _lightColor, _lightSpot, _fogColor, _fogRange, _invertFacing, _exposure;
        private readonly int _lights;
        private readonly Vector4[] _positions, _spots;
        private readonly Vector3[] _colors;
        private SceneLighting? _scene;
        private uint _lastMask;
        private Rl.Material _material;
        private Vector3 _lastEmission = new(-1);
        private Vector4 _lastUv = new(float.NaN);
        private int _lastUnlit = -1;
        private int _lastFacing = -1;
        private float _lastCutoff = -1;

        public Variant(bool instanced, bool cutout, int lights, bool textured)
        {
            _lights = lights;
            _positions = new Vector4[lights];
            _spots = new Vector4[lights];
            _colors = new Vector3[lights];
            _shader = LoadShaderFromMemory(LitShaderSource.Vertex(instanced, textured), LitShaderSource.Fragment(cutout, lights, textured));
            if (instanced)
                unsafe { _shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(_shader, "instanceTransform"); }
            _emission = Loc("emission");
            _unlit = Loc("unlit");
            _cutoff = Loc("alphaCutoff");
            _uv = Loc("uvTransform");
            _viewPos = Loc("viewPos");
            _ambient = Loc("ambient");
            _sunDir = Loc("sunDirection");
            _sunColor = Loc("sunColor");
            _lightPos = Loc("lightPosition");
            _lightColor = Loc("lightColor");
            _lightSpot = Loc("lightSpot");
            _fogColor = Loc("fogColor");
            _fogRange = Loc("fogRange");
            _invertFacing = Loc("invertFacing");
            _exposure = Loc("exposure");
            _material = LoadMaterialDefault();
            _material.Shader = _shader;
        }

        public bool IsValid => IsShaderValid(_shader);
        public Rl.Material Material => _material;

        private int Loc(string name) => GetShaderLocation(_shader, name);

        public void SetScene(SceneLighting l)
        {
            SetShaderValue(_shader, _viewPos, l.ViewPosition, Rl.ShaderUniformDataType.Vec3);
            SetShaderValue(_shader, _ambient, l.Ambient, Rl.ShaderUniformDataType.Vec3);
            SetShaderValue(_shader, _sunDir, l.SunDirection, Rl.ShaderUniformDataType.Vec3);
            SetShaderValue(_shader, _sunColor, l.SunColor, Rl.ShaderUniformDataType.Vec3);
            SetShaderValue(_shader, _fogColor, l.FogColor, Rl.ShaderUniformDataType.Vec3);
            SetShaderValue(_shader, _fogRange, l.FogRange, Rl.ShaderUniformDataType.Vec2);
            SetShaderValue(_shader, _exposure, l.Exposure, Rl.ShaderUniformDataType.Float);
            _scene = l;
            _lastMask = 0;
        }

        /// <summary>Sends the lights of the mask, as many as the variant was built for, unless they are there already.</summary>
        public void SetLights(uint mask)
        {
            if (_lights == 0 || mask == _lastMask || _scene is not { } l) return;
            _lastMask = mask;
            int k = 0;
            for (int i = 0; i < l.LightCount && k < _lights; i++)
            {
                if ((mask & (1u << i)) == 0) continue;
                _positions[k] = l.LightPositions[i];
                _colors[k] = l.LightColors[i];
                _spots[k] = l.LightSpots[i];
                k++;
            }
            for (; k < _lights; k++)
            {
                _positions[k] = new Vector4(0, 0, 0, 1);
                _colors[k] = Vector3.Zero;
                _spots[k] = new Vector4(0, 0, 0, -2);
            }
            SetShaderValueV(_shader, _lightPos, _positions, Rl.ShaderUniformDataType.Vec4, _lights);
            SetShaderValueV(_shader, _lightColor, _colors, Rl.ShaderUniformDataType.Vec3, _lights);
            SetShaderValueV(_shader, _lightSpot, _spots, Rl.ShaderUniformDataType.Vec4, _lights);
        }

        /// <summary>Whether the faces OpenGL calls back faces are the fronts (mirrors, mirrored objects).</summary>
        public void SetFacing(bool inverted)
        {
            int f = inverted ? 1 : 0;
            if (f == _lastFacing) return;
            _lastFacing = f;
            SetShaderValue(_shader, _invertFacing, f, Rl.ShaderUniformDataType.Int);
        }

        /// <summary>Sets what differs between materials; the colour goes through the Raylib material.</summary>
        public unsafe void SetSurface(Color color, Rl.Texture2D texture, Vector3 emission, Vector4 uvTransform, bool unlit, float alphaCutoff)
        {
            var map = &_material.Maps[(int)Rl.MaterialMapIndex.Albedo];
            map->Color = ToRl(color);
            map->Texture = texture;
            if (emission != _lastEmission)
            {
                _lastEmission = emission;
                SetShaderValue(_shader, _emission, emission, Rl.ShaderUniformDataType.Vec3);
            }
            if (uvTransform != _lastUv)
            {
                _lastUv = uvTransform;
                SetShaderValue(_shader, _uv, uvTransform, Rl.ShaderUniformDataType.Vec4);
            }
            int u = unlit ? 1 : 0;
            if (u != _lastUnlit)
            {
                _lastUnlit = u;
                SetShaderValue(_shader, _unlit, u, Rl.ShaderUniformDataType.Int);
            }
            if (alphaCutoff != _lastCutoff)
            {
                _lastCutoff = alphaCutoff;
                SetShaderValue(_shader, _cutoff, alphaCutoff, Rl.ShaderUniformDataType.Float);
            }
        }

        public static Rl.Color ToRl(Color c) => new(
            (byte)MathF.Round(Math.Clamp(c.R, 0, 1) * 255), (byte)MathF.Round(Math.Clamp(c.G, 0, 1) * 255),
            (byte)MathF.Round(Math.Clamp(c.B, 0, 1) * 255), (byte)MathF.Round(Math.Clamp(c.A, 0, 1) * 255));

        public unsafe void Dispose()
        {
            // The texture slot holds a cached texture; detach it so unloading the material frees only the shader.
            _material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = default;
            UnloadMaterial(_material);
        }
    }
}
