/*
 * Supplies the GLSL for three passes: meshes, the sun's depth map and the sky. Vertex outputs and
 * fragment inputs link by name and type, so a varying renamed in MeshVertex must change in
 * MeshFragment too. MeshFragment has no #version line, so that line and a variant's defines have
 * to come ahead of its text, while the other sources carry their own. MeshVertex and DepthVertex
 * both take the instance matrix at location 12; a mat4 fills four locations, so 12 to 15 must stay
 * free of other attributes. Uniforms are matched by name at run time, so the C# compiler can't
 * catch a misspelt one.
 */
namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>The GLSL of our shaders, compiled when the window opens.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Every mesh draw is instanced: each object brings its model-view-projection matrix, the rows of its model
    /// matrix, the columns of its normal matrix and its material's colour. The first is multiplied out on the CPU,
    /// so coplanar faces of different objects get the same depths whichever call draws them. Location 5 is
    /// left to the meshes' second UV set.
    /// </summary>
    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 4) in vec4 instanceColor;
        layout(location = 6) in vec4 instanceModelX;
        layout(location = 7) in vec4 instanceModelY;
        layout(location = 8) in vec4 instanceModelZ;
        layout(location = 9) in vec4 instanceNormalX;
        layout(location = 10) in vec4 instanceNormalY;
        layout(location = 11) in vec4 instanceNormalZ;
        layout(location = 12) in mat4 instanceMvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        // Few outputs: software GL works out every output's slopes for every triangle, on the thread that draws.
        void main()
        {
            vec4 position = vec4(vertexPosition, 1.0);
            fragPosition = vec3(dot(instanceModelX, position), dot(instanceModelY, position), dot(instanceModelZ, position));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * instanceColor;
            mat3 normalMatrix = mat3(instanceNormalX.xyz, instanceNormalY.xyz, instanceNormalZ.xyz);
            fragNormal = normalize(normalMatrix * vertexNormal);
            gl_Position = instanceMvp * position;
        }
        """;

    /// <summary>Every mesh shader variant shares this, compiled with UNLIT, CUTOUT and LOCAL_LIGHTS defined or not.</summary>
    public const string MeshFragment = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform sampler2DShadow shadowMap;
        uniform mat4 shadowMatrix;
        uniform vec4 shadowParams;
        uniform int sunShadowTaps;
        uniform sampler2D emissionMap;
        uniform vec4 mainTexST;
        uniform vec4 emissionColor;
        uniform float useEmissionMap;
        uniform float cutoff;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int drawLightMask;
        uniform int drawLightCount;
        uniform vec4 lightPosRange[8];
        uniform vec4 lightColorType[8];
        uniform vec4 lightDirCos[8];
        uniform vec3 cameraPosition;
        uniform vec4 fogParams;
        uniform vec3 fogColor;
        out vec4 finalColor;

        vec3 localLight(int i, vec3 n)
        {
            vec3 toLight = lightPosRange[i].xyz - fragPosition;
            float dist = length(toLight);
            vec3 l = toLight / max(dist, 0.0001);
            float fade = clamp(1.0 - dist / lightPosRange[i].w, 0.0, 1.0);
            fade *= fade;
            if (lightColorType[i].w > 0.5)
            {
                float cone = dot(-l, lightDirCos[i].xyz);
                fade *= smoothstep(lightDirCos[i].w, mix(lightDirCos[i].w, 1.0, 0.25), cone);
            }
            return lightColorType[i].rgb * fade * max(dot(n, l), 0.0);
        }

        // shadowParams: x one texel of the map, y 1 when the sun casts shadows, z normal offset, w depth bias.
        // The map compares and filters, so one lookup weighs the 2x2 texels round the point. sunShadowTaps is 1 for a
        // receiver near the camera while the sun casts shadows, else 0: software GL runs both sides of an if for every
        // pixel, but a loop ends as soon as no pixel goes on, so a count keeps the lookup free when off.
        float sunVisibility(vec3 n)
        {
            float lit = 1.0;
            for (int k = 0; k < sunShadowTaps; k++)
            {
                // Looked up a little off the surface, so a face does not shadow itself. The map's projection is
                // orthographic and the matrix ends in its texture coordinates, so there is nothing to divide.
                vec3 p = (shadowMatrix * vec4(fragPosition + n * shadowParams.z, 1.0)).xyz;
                bool outside = p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0;
                lit = outside ? 1.0 : texture(shadowMap, vec3(p.xy, p.z - shadowParams.w));
            }
            return lit;
        }

        void main()
        {
            vec2 uv = fragTexCoord * mainTexST.xy + mainTexST.zw;
            vec4 base = texture(texture0, uv) * fragColor;
        #ifdef CUTOUT
            if (base.a < cutoff) discard;
        #endif
            vec3 color = base.rgb;
        #ifndef UNLIT
            vec3 n = normalize(fragNormal);
            float facing = max(dot(n, -sunDirection), 0.0);
            vec3 light = ambient;
            if (facing > 0.0) light += sunColor * (facing * sunVisibility(n));
            // One bit per light of the frame that reaches this object, up to the highest set; objects no light
            // reaches use the variant without the loop, which software GL would go through at least once. The mask
            // is one per call, so only objects reached by the same lights batch: software GL steps over an if
            // only where the condition holds for the whole call, and would otherwise light every pixel by all.
        #ifdef LOCAL_LIGHTS
            for (int i = 0; i < drawLightCount; i++)
                if ((drawLightMask & (1 << i)) != 0) light += localLight(i, n);
        #endif
            vec3 emission = emissionColor.rgb;
            if (useEmissionMap > 0.5) emission *= texture(emissionMap, uv).rgb;
            color = color * light + emission;
        #endif
            if (fogParams.w > 0.5)
            {
                float dist = length(fragPosition - cameraPosition);
                float keep = fogParams.w < 1.5
                    ? clamp((fogParams.y - dist) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0)
                    : exp(-fogParams.z * dist);
                color = mix(fogColor, color, keep);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>The sun's shadow pass writes depth only; its casters are instanced like the mesh draws, reading only the matrix.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 12) in mat4 instanceMvp;
        void main()
        {
            gl_Position = instanceMvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The body is empty because the rasteriser stores a pixel's depth itself when the shader
    /// doesn't set gl_FragDepth, and with no output declared there is no colour to write. Depth
    /// reaches the map through the usual -1..1 to 0..1 viewport step, the same halving and shift
    /// that ShadowBox.ClipToMap applies for receivers: clip depth 0 is 0.5 in both. Writing another
    /// depth here would break the comparison in MeshFragment's sunVisibility. Nothing is discarded,
    /// so a triangle drawn with this shader fills its whole outline in the map, and early depth
    /// testing stays possible.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        void main()
        {
        }
        """;

    /// <summary>
    /// DrawSky's rectangle must be as large as viewportSize, since the division relies on it: at
    /// 1280 by 720, corner (0, 0) lands on (-1, -1) and (1280, 720) on (1, 1). Raylib counts y
    /// downwards and clip space upwards, so the quad comes out upside down with its winding turned;
    /// DrawSky switches culling off round it, and SkyFragment takes its direction from
    /// gl_FragCoord, which the flip doesn't touch. With w at 1 the depth 0.99999 becomes 0.999995
    /// in the depth buffer, just under the 1.0 of a cleared pixel, so nearer opaque surfaces hide
    /// the sky.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform vec2 viewportSize;
        out vec2 fragTexCoord;
        // The quad is given in pixels and put straight into clip space just in front of the far plane, so
        // whatever the camera's matrices, it fills the screen and only shows where nothing was drawn.
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = vec4(vertexPosition.xy / viewportSize * 2.0 - 1.0, 0.99999, 1.0);
        }
        """;

    /// <summary>Reconstructs each pixel's view direction (game frame) and shades a gradient or an all-round picture, blended between two.</summary>
    public const string SkyFragment = """
        #version 330
        uniform mat4 inverseViewProjection;
        uniform vec2 viewportSize;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 topColor2;
        uniform float blend;
        uniform float useTexture;
        uniform float useTexture2;
        uniform sampler2D skyTexture;
        uniform sampler2D skyTexture2;
        out vec4 finalColor;

        vec3 shade(vec3 dir, vec3 top, float textured, sampler2D tex)
        {
            if (textured > 0.5)
            {
                vec2 uv = vec2(atan(dir.x, dir.z) / 6.2831853 + 0.5, 0.5 - asin(clamp(dir.y, -1.0, 1.0)) / 3.1415927);
                return texture(tex, uv).rgb;
            }
            float up = dir.y;
            if (up >= 0.0) return mix(horizonColor, top, pow(up, 0.6));
            return mix(horizonColor, groundColor, clamp(-up * 4.0, 0.0, 1.0));
        }

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / viewportSize * 2.0 - 1.0;
            vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
            vec4 near = inverseViewProjection * vec4(ndc, -1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - near.xyz / near.w);
            vec3 a = shade(dir, topColor, useTexture, skyTexture);
            vec3 b = shade(dir, topColor2, useTexture2, skyTexture2);
            finalColor = vec4(mix(a, b, clamp(blend, 0.0, 1.0)), 1.0);
        }
        """;
}
