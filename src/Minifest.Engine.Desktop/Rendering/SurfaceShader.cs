using System.Numerics;
using Raylib_cs;

namespace Minifest.Engine.Desktop.Rendering;

/// <summary>What the lit shaders need to know once per frame.</summary>
internal struct FrameLighting
{
    public Vector3 lightDirection;
    public Vector3 lightColor;
    public Vector3 ambient;
    public Vector3 viewPosition;
    public Vector3 fogColor;
    public float fogDensity;
    public float shadowStrength;
    public Vector2 shadowTexel;
    public float shadowBias;
    public float shadowNormalOffset;
    public Matrix4x4 lightViewProjection;
}

/// <summary>
/// One compiled surface shader (lit or depth-only, plain or instanced) with its uniform locations and the raylib
/// material that carries it into DrawMesh: the material's diffuse map is the texture and colour of the next draw.
/// </summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    public const int ShadowSlot = 10;

    readonly int lightDir, lightColor, ambient, viewPos, fogColor, fogDensity, shadowStrength, shadowTexel, shadowBias, shadowNormalOffset, lightVP, shadowMap;
    readonly int emission, unlit, uvTransform, textured;
    Raylib_cs.Material material;

    public Shader Shader { get; }
    public Raylib_cs.Material RaylibMaterial => material;
    public bool IsLit { get; }

    public SurfaceShader(string vertex, string fragment, bool instanced, bool lit)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("a renderer shader failed to compile");
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        IsLit = lit;
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        if (!lit) return;
        lightDir = Loc("lightDir");
        lightColor = Loc("lightColor");
        ambient = Loc("ambient");
        viewPos = Loc("viewPos");
        fogColor = Loc("fogColor");
        fogDensity = Loc("fogDensity");
        shadowStrength = Loc("shadowStrength");
        shadowTexel = Loc("shadowTexel");
        shadowBias = Loc("shadowBias");
        shadowNormalOffset = Loc("shadowNormalOffset");
        lightVP = Loc("lightVP");
        shadowMap = Loc("shadowMap");
        emission = Loc("emission");
        unlit = Loc("unlit");
        uvTransform = Loc("uvTransform");
        textured = Loc("textured");
    }

    int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetFrame(in FrameLighting f)
    {
        if (!IsLit) return;
        Vec3(lightDir, f.lightDirection);
        Vec3(lightColor, f.lightColor);
        Vec3(ambient, f.ambient);
        Vec3(viewPos, f.viewPosition);
        Vec3(fogColor, f.fogColor);
        Float(fogDensity, f.fogDensity);
        Float(shadowStrength, f.shadowStrength);
        Float(shadowBias, f.shadowBias);
        Float(shadowNormalOffset, f.shadowNormalOffset);
        Vector2 texel = f.shadowTexel;
        Raylib.SetShaderValue(Shader, shadowTexel, &texel, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValueMatrix(Shader, lightVP, f.lightViewProjection);
        int slot = ShadowSlot;
        Raylib.SetShaderValue(Shader, shadowMap, &slot, ShaderUniformDataType.Int);
    }

    /// <summary>The look of the next draws: texture, colour (the plain shader's tint) and the material's own values.</summary>
    public void SetSurface(Minifest.Engine.Rendering.Material m, Raylib_cs.Texture2D texture, Raylib_cs.Color color, bool atlasUvs = false)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        if (!IsLit) return;
        Vec3(emission, RaylibSpace.Rgb(m.emission));
        Float(unlit, m.unlit ? 1f : 0f);
        int hasTexture = m.mainTexture != null ? 1 : 0;
        Raylib.SetShaderValue(Shader, textured, &hasTexture, ShaderUniformDataType.Int);
        var uv = atlasUvs ? new Vector4(1f, 1f, 0f, 0f) : new Vector4(m.mainTextureScale.X, m.mainTextureScale.Y, m.mainTextureOffset.X, m.mainTextureOffset.Y);
        Raylib.SetShaderValue(Shader, uvTransform, &uv, ShaderUniformDataType.Vec4);
    }

    /// <summary>Only the colour of the next draw (same material as the previous one).</summary>
    public void SetColor(Raylib_cs.Color color) => material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    void Vec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    void Float(int loc, float v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Float);

    public void Dispose()
    {
        // The default material's maps are raylib's; free only them and the shader (UnloadMaterial would also free the default texture).
        Raylib.MemFree(material.Maps);
        Raylib.UnloadShader(Shader);
    }
}
