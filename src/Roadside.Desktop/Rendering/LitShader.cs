using System.Numerics;
using Roadside.Platform.Rendering;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Roadside.Desktop.Rendering;

/// <summary>
/// The lit shader in its two variants, each with a Raylib material to draw with. Scene-wide values are set
/// once per camera; the per-material ones only when they change, since each draw call goes out at once.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private readonly Variant[] _variants;

    public LitShader()
    {
        Plain = new Variant(false, false);
        Instanced = new Variant(true, false);
        Cutout = new Variant(false, true);
        _variants = [Plain, Instanced, Cutout];
    }

    public Variant Plain { get; }
    public Variant Instanced { get; }
    /// <summary>For text and sprites, whose clear texels must not hide what lies behind.</summary>
    public Variant Cutout { get; }
    public bool IsValid => _variants.All(v => v.IsValid);

    public void SetScene(SceneLighting l)
    {
        foreach (var v in _variants) v.SetScene(l);
    }

    public void Dispose()
    {
        foreach (var v in _variants) v.Dispose();
    }

    internal sealed class Variant : IDisposable
    {
        private readonly Rl.Shader _shader;
        private readonly int _emission, _unlit, _cutoff, _uv, _viewPos, _ambient, _sunDir, _sunColor,
            _lightCount, _lightPos, _lightColor, _lightSpot, _fogColor, _fogRange, _invertFacing;
        private Rl.Material _material;
        private Vector3 _lastEmission = new(-1);
        private Vector4 _lastUv = new(float.NaN);
        private int _lastUnlit = -1;
        private int _lastFacing = -1;
        private float _lastCutoff = -1;

        public Variant(bool instanced, bool cutout)
        {
            _shader = LoadShaderFromMemory(LitShaderSource.Vertex(instanced), LitShaderSource.Fragment(cutout));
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
            _lightCount = Loc("lightCount");
            _lightPos = Loc("lightPosition");
            _lightColor = Loc("lightColor");
            _lightSpot = Loc("lightSpot");
            _fogColor = Loc("fogColor");
            _fogRange = Loc("fogRange");
            _invertFacing = Loc("invertFacing");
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
            SetShaderValue(_shader, _lightCount, l.LightCount, Rl.ShaderUniformDataType.Int);
            if (l.LightCount > 0)
            {
                SetShaderValueV(_shader, _lightPos, l.LightPositions, Rl.ShaderUniformDataType.Vec4, l.LightCount);
                SetShaderValueV(_shader, _lightColor, l.LightColors, Rl.ShaderUniformDataType.Vec3, l.LightCount);
                SetShaderValueV(_shader, _lightSpot, l.LightSpots, Rl.ShaderUniformDataType.Vec4, l.LightCount);
            }
            SetShaderValue(_shader, _fogColor, l.FogColor, Rl.ShaderUniformDataType.Vec3);
            SetShaderValue(_shader, _fogRange, l.FogRange, Rl.ShaderUniformDataType.Vec2);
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
