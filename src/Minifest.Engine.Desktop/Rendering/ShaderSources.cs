/*
 * Holds the GLSL text for the lit and the depth-only pass. The lit strings carry no #version line
 * and must go through Lit, which puts it first, as GLSL demands; the depth strings bring their
 * own. Either lit vertex shader feeds LitFragment, so the names, types and flat qualifiers of the
 * varyings have to agree on both sides. Both stages of a program need the same shadows choice,
 * because fragLight is written and used only under SHADOWS.
 */
namespace Minifest.Engine.Desktop.Rendering;

/// <summary>
/// GLSL 330 of the lit look: soft Lambert from one sun, a sky-to-ground ambient, a small highlight, a filtered
/// shadow map and exp² fog; plus depth-only variants for the shadow pass. The instanced variants read the model
/// matrix from attribute 8 (raylib rewires the mesh's attribute at that location, and 0..7 are its own), with the
/// instance colour packed into the matrix's unused bottom row.
/// </summary>
internal static class ShaderSources
{
    /// <summary>The lit sources with or without the shadow lookup (a branch around it still costs the software rasteriser its texture fetches).</summary>
    public static string Lit(string source, bool shadows) => (shadows ? "#version 330\n#define SHADOWS\n" : "#version 330\n") + source;

    /// <summary>
    /// A flat tint comes from one corner of the triangle without blending, so the corners of a
    /// triangle should share their tint.
    /// </summary>
    const string VaryingsOut = """
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragUV;
        flat out vec4 fragTint;
        out vec4 fragLight;
        """;

    /// <summary>
    /// Here mvp includes the model matrix, so gl_Position starts from the raw vertex, while
    /// matModel gives the world position for lighting and fog. uvTransform scales by xy, then
    /// shifts by zw: with (2, 2, 0.5, 0) a u of 0.25 becomes 1.
    /// </summary>
    public const string LitVertex = VaryingsOut + """

        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        // White for meshes without colours (raylib sets that default); a character batch carries its parts' tints here.
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform vec4 colDiffuse;
        uniform vec4 uvTransform;
        uniform float shadowNormalOffset;
        void main() {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            fragPos = world.xyz;
            fragNormal = n;
            fragUV = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTint = colDiffuse * vertexColor;
            #ifdef SHADOWS
            // Looking the shadow up a texel out along the normal keeps lit faces free of self-shadow speckles.
            fragLight = lightVP * vec4(world.xyz + n * shadowNormalOffset, 1.0);
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Here mvp must leave out the model matrix, because world already has the instance's transform
    /// applied. The tint is read from the bottom row first and the row then zeroed, or it would
    /// leak into w. The normal trick needs perpendicular axes (no shear): with scale (2, 1, 1),
    /// normal (1, 1, 0) is divided by (4, 1, 1) and multiplied back to (0.5, 1, 0), as the
    /// inverse-transpose would give. The 1e-8 floor avoids dividing by zero on a flattened axis.
    /// </summary>
    public const string LitInstancedVertex = VaryingsOut + """

        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightVP;
        uniform vec4 colDiffuse;
        uniform vec4 uvTransform;
        uniform float shadowNormalOffset;
        void main() {
            mat4 m = instanceTransform;
            vec3 tint = vec3(m[0][3], m[1][3], m[2][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            mat3 r = mat3(m);
            // Inverse-transpose of rotation*scale without an inverse: divide by the squared axis scales.
            vec3 s2 = vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2]));
            vec3 n = normalize(r * (vertexNormal / max(s2, vec3(1e-8))));
            fragPos = world.xyz;
            fragNormal = n;
            fragUV = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTint = vec4(tint, 1.0) * colDiffuse;
            #ifdef SHADOWS
            fragLight = lightVP * vec4(world.xyz + n * shadowNormalOffset, 1.0);
            #endif
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// LitAt blends around texel centres: at 10.75 texels t is 10.25, so texel 10 weighs 0.75 and
    /// texel 11 weighs 0.25. Sunlit counts points outside the map as lit and triples the bias at
    /// grazing light. lightDir is the unit direction the light travels, hence the minus signs.
    /// Diffuse reaches zero at ndl -0.25, and five squarings raise the highlight to the 32nd power
    /// (0.9 becomes about 0.034). The fog constant is 1/ln 2, which makes exp2 act as exp(-fog²).
    /// Unlit surfaces still get emission and fog.
    /// </summary>
    public const string LitFragment = """
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragUV;
        flat in vec4 fragTint;
        in vec4 fragLight;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 emission;
        uniform float unlit;
        uniform int textured;
        uniform float shadowStrength;
        uniform vec2 shadowTexel;
        uniform float shadowBias;
        out vec4 finalColor;

        // One bilinear-weighted depth comparison: four texels blended by where the point falls between them.
        float LitAt(vec2 uv, float depth) {
            vec2 t = uv / shadowTexel - 0.5;
            vec2 f = fract(t);
            vec2 base = (floor(t) + 0.5) * shadowTexel;
            float a = step(depth, texture(shadowMap, base).r);
            float b = step(depth, texture(shadowMap, base + vec2(shadowTexel.x, 0.0)).r);
            float c = step(depth, texture(shadowMap, base + vec2(0.0, shadowTexel.y)).r);
            float d = step(depth, texture(shadowMap, base + shadowTexel).r);
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        float Sunlit(float ndl) {
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            // One filtered lookup: a one-texel soft edge. Four of them cost the software rasteriser ~2 ms a frame more.
            float lit = LitAt(p.xy, p.z - shadowBias * mix(3.0, 1.0, ndl));
            // Fade out towards the border of the shadowed square instead of stopping at a line.
            vec2 edge = abs(p.xy - 0.5) * 2.0;
            return mix(lit, 1.0, smoothstep(0.85, 1.0, max(edge.x, edge.y)));
        }

        void main() {
            // The software rasteriser pays for every instruction on every pixel: no texture fetch without a
            // texture, the highlight's power by squaring, fog from one exp2.
            vec4 base = fragTint;
            if (textured != 0) base *= texture(texture0, fragUV);
            vec3 n = normalize(fragNormal);
            float ndl = dot(n, -lightDir);
            // Wrapped diffuse keeps the turned-away side soft instead of flat black.
            float diffuse = clamp(ndl * 0.8 + 0.2, 0.0, 1.0);
            float sun = 1.0;
            #ifdef SHADOWS
            if (ndl > 0.0) sun = 1.0 - shadowStrength * (1.0 - Sunlit(ndl));
            #endif
            vec3 toEye = viewPos - fragPos;
            float eyeDistance = length(toEye);
            vec3 h = normalize(toEye / eyeDistance - lightDir);
            float s = max(dot(n, h), 0.0);
            s *= s; s *= s; s *= s; s *= s; s *= s;
            float highlight = s * 0.22 * sun * step(0.0, ndl);
            vec3 sky = ambient * (0.81 + 0.19 * n.y);
            vec3 lit = base.rgb * (sky + lightColor * (diffuse * sun)) + lightColor * highlight;
            vec3 c = mix(lit, base.rgb, unlit) + emission;
            float fog = fogDensity * eyeDistance;
            c = mix(fogColor, c, exp2(-1.442695 * fog * fog));
            finalColor = vec4(c, base.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Clears the packed tint as the lit variant does: with tint (1, 1, 1), a vertex at (1, 2, 3)
    /// would otherwise get w = 7 instead of 1, and its shadow would shrink and shift.
    /// </summary>
    public const string DepthInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() {
            mat4 m = instanceTransform;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>
    /// Serves both depth vertex shaders. It can stay empty because the rasteriser writes depth by
    /// itself and the shadow map's framebuffer has no colour attachment.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        void main() { }
        """;
}
