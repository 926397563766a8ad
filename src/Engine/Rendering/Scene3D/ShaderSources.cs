namespace Engine.Rendering;

/// <summary>
/// The GLSL 330 programs of the 3D view. Kept small on purpose: under software OpenGL every instruction of
/// the fragment shader is paid per pixel, so features are compiled in only where a material asks for them.
/// Our front faces are clockwise on screen, so OpenGL's gl_FrontFacing is true on their backs.
/// </summary>
internal static class ShaderSources
{
    public static string Header(ShaderFeatures features)
    {
        var text = "#version 330\n";
        if ((features & ShaderFeatures.Textured) != 0) text += "#define TEXTURED\n";
        if ((features & ShaderFeatures.Unlit) != 0) text += "#define UNLIT\n";
        if ((features & ShaderFeatures.FogLinear) != 0) text += "#define FOG_LINEAR\n";
        if ((features & ShaderFeatures.FogExp) != 0) text += "#define FOG_EXP\n";
        if ((features & ShaderFeatures.Specular) != 0) text += "#define SPECULAR\n";
        if ((features & ShaderFeatures.Shadows) != 0) text += "#define SHADOWS\n";
        return text;
    }

    public const string SurfaceVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 uMvp;
        uniform mat4 uModel;
        uniform mat4 uNormalMatrix;
        uniform vec4 uUvTransform;

        // Each extra output costs the rasterizer per triangle, so only what the variant reads is passed on.
        #if defined(FOG_LINEAR) || defined(FOG_EXP) || defined(SPECULAR)
        #define WORLD_POSITION
        #endif
        #ifdef WORLD_POSITION
        out vec3 vWorldPos;
        #endif
        out vec3 vNormal;
        #ifdef TEXTURED
        out vec2 vUv;
        #endif
        out vec4 vColor;
        #ifdef SHADOWS
        uniform mat4 uShadowMatrix;
        out vec3 vShadowPos;
        #endif

        void main()
        {
            vec4 world = uModel * vec4(vertexPosition, 1.0);
        #ifdef WORLD_POSITION
            vWorldPos = world.xyz;
        #endif
            vNormal = mat3(uNormalMatrix) * vertexNormal;
        #ifdef TEXTURED
            vUv = vertexTexCoord * uUvTransform.xy + uUvTransform.zw;
        #endif
            vColor = vertexColor;
        #ifdef SHADOWS
            vShadowPos = (uShadowMatrix * world).xyz;
        #endif
            gl_Position = uMvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SurfaceFragment = """
        #if defined(FOG_LINEAR) || defined(FOG_EXP) || defined(SPECULAR)
        #define WORLD_POSITION
        in vec3 vWorldPos;
        #endif
        in vec3 vNormal;
        #ifdef TEXTURED
        in vec2 vUv;
        #endif
        in vec4 vColor;

        uniform vec4 uColor;
        uniform vec3 uEmission;
        uniform sampler2D uTexture;
        uniform vec3 uCameraPos;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbientSky;
        uniform vec3 uAmbientGround;
        uniform vec3 uFogColor;
        uniform vec3 uFogParams;
        uniform vec2 uSpecular;
        #ifdef SHADOWS
        in vec3 vShadowPos;
        uniform sampler2D uShadowMap;
        uniform vec3 uShadowParams;

        // 2 x 2 taps blended by the position between texel centres: soft edges for four fetches.
        float sunVisibility()
        {
            vec3 p = vShadowPos;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float texel = uShadowParams.x;
            float reference = p.z - uShadowParams.z;
            vec2 t = p.xy / texel - 0.5;
            vec2 f = fract(t);
            vec2 base = (floor(t) + 0.5) * texel;
            float s00 = step(reference, texture(uShadowMap, base).r);
            float s10 = step(reference, texture(uShadowMap, base + vec2(texel, 0.0)).r);
            float s01 = step(reference, texture(uShadowMap, base + vec2(0.0, texel)).r);
            float s11 = step(reference, texture(uShadowMap, base + vec2(texel, texel)).r);
            float s = mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
            return mix(1.0 - uShadowParams.y, 1.0, s);
        }
        #endif

        out vec4 finalColor;

        void main()
        {
            vec4 albedo = vColor * uColor;
        #ifdef TEXTURED
            albedo *= texture(uTexture, vUv);
        #endif
        #ifdef UNLIT
            vec3 rgb = albedo.rgb;
        #else
            vec3 n = normalize(gl_FrontFacing ? -vNormal : vNormal);
            float ndl = max(dot(n, uLightDir), 0.0);
            float lit = 1.0;
        #ifdef SHADOWS
            if (ndl > 0.0) lit = sunVisibility();
        #endif
            vec3 ambient = mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5);
            vec3 rgb = albedo.rgb * (ambient + uLightColor * (ndl * lit));
        #ifdef SPECULAR
            vec3 toEye = normalize(uCameraPos - vWorldPos);
            vec3 h = normalize(uLightDir + toEye);
            float highlight = ndl > 0.0 ? pow(max(dot(n, h), 0.0), uSpecular.y) : 0.0;
            rgb += uLightColor * (uSpecular.x * highlight * lit);
        #endif
        #endif
            rgb += uEmission;
        #if defined(FOG_LINEAR) || defined(FOG_EXP)
            float d = length(vWorldPos - uCameraPos);
        #ifdef FOG_LINEAR
            float fog = clamp((d - uFogParams.x) * uFogParams.y, 0.0, 1.0);
        #else
            float fog = 1.0 - exp(-uFogParams.z * d);
        #endif
            rgb = mix(rgb, uFogColor, fog);
        #endif
            finalColor = vec4(rgb, albedo.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 uInvViewProj;
        out vec3 vDir;

        void main()
        {
            vec4 far = uInvViewProj * vec4(vertexPosition.xy, 1.0, 1.0);
            vec4 near = uInvViewProj * vec4(vertexPosition.xy, -1.0, 1.0);
            vDir = far.xyz / far.w - near.xyz / near.w;
            // On the far plane, so the depth test leaves the sky only where nothing was drawn.
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 vDir;
        uniform vec3 uTop;
        uniform vec3 uHorizon;
        uniform vec3 uBottom;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec2 uSunDisc;
        uniform vec4 uFog;
        out vec4 finalColor;

        void main()
        {
            vec3 d = normalize(vDir);
            // Square roots and repeated squaring instead of pow: this runs for every sky pixel.
            vec3 c = mix(uHorizon, uTop, sqrt(clamp(d.y, 0.0, 1.0)));
            c = mix(c, uBottom, sqrt(clamp(-d.y, 0.0, 1.0)));
            float s = max(dot(d, uSunDir), 0.0);
            float s2 = s * s, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8, s32 = s16 * s16;
            c += uSunColor * (smoothstep(uSunDisc.x, uSunDisc.y, s) + 0.28 * s32 * s16 + 0.12 * s4 * s2);
            // Near the horizon the sky melts into the fog, so far geometry and sky meet without a seam.
            c = mix(c, uFog.rgb, uFog.a * (1.0 - smoothstep(0.0, 0.22, abs(d.y))));
            finalColor = vec4(c, 1.0);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 uMvp;

        void main()
        {
            gl_Position = uMvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
