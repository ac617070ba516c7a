namespace CardStore.Engine.Raylib;

/// <summary>
/// The GLSL of the world's shaders. Matrices arrive already in the engine's left-handed frame: the projection maps the
/// engine's +Z forward into OpenGL's clip space (the same as mirroring Z into a right-handed frame and projecting
/// there), so meshes go to the GPU exactly as they are built and nothing, text included, is ever drawn mirrored.
/// Colours are authored in sRGB; lighting adds up in linear light (a gamma of 2: squares and square roots, which are
/// cheap per pixel) and is turned back at the end.
/// </summary>
internal static class ShaderSources
{
    /// <summary>The source with <paramref name="defines"/> switched on, right after its version line.</summary>
    public static string WithDefines(string source, params string[] defines)
    {
        var firstLine = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        return source[..firstLine] + string.Concat(defines.Select(d => $"#define {d}\n")) + source[firstLine..];
    }

    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 uModel;
        uniform mat4 uNormalMatrix;
        uniform mat4 uViewProj;
        uniform mat4 uLightViewProj;
        uniform vec4 uUvRect;
        uniform vec3 uCameraPos;
        // rgb colour, a 1 / distance (0: none)
        uniform vec4 uFog;
        // How far along its normal a surface looks itself up in the shadow map (a texel and a half, in metres).
        uniform float uShadowOffset;
        out vec3 vWorldPos;
        out vec3 vNormal;
        out vec2 vUv;
        out vec4 vColor;
        out vec3 vShadowCoord;
        out float vFog;
        invariant gl_Position;
        void main()
        {
            vec4 world = uModel * vec4(vertexPosition, 1.0);
            vWorldPos = world.xyz;
            vNormal = mat3(uNormalMatrix) * vertexNormal;
            vec3 offsetWorld = world.xyz + normalize(vNormal) * uShadowOffset;
            vUv = uUvRect.xy + vertexTexCoord * uUvRect.zw;
            vColor = vec4(vertexColor.rgb * vertexColor.rgb, vertexColor.a);
            // The light's projection is orthographic, so its coordinates interpolate exactly across a triangle. Looking
            // the shadow up a little off the surface keeps a lit face from shadowing itself in speckles.
            vShadowCoord = (uLightViewProj * vec4(offsetWorld, 1.0)).xyz * 0.5 + 0.5;
            float fog = clamp(length(uCameraPos - world.xyz) * uFog.a, 0.0, 1.0);
            vFog = fog * fog;
            gl_Position = uViewProj * world;
        }
        """;

    // Per pixel this does as little as a lit, shadowed surface allows: colours arrive already linear (squared, a
    // gamma of 2, on the CPU or per vertex), fog comes from the vertex, the highlight and the foil sheen run only for
    // materials that have them (a branch on a uniform costs nothing), and the shadow takes two filtered comparisons.
    public const string SurfaceFragment = """
        #version 330
        in vec3 vWorldPos;
        in vec3 vNormal;
        in vec2 vUv;
        in vec4 vColor;
        in vec3 vShadowCoord;
        in float vFog;
        uniform sampler2D uTexture;
        uniform sampler2DShadow uShadowMap;
        // Linear colours.
        uniform vec4 uColor;
        uniform vec4 uEmission;
        uniform vec4 uWipeColor;
        // x opacity, y wipe, z smoothness, w sheen
        uniform vec4 uSurface;
        // 0 lit, 1 unlit, 2 fill
        uniform int uMode;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbientSky;
        uniform vec3 uAmbientGround;
        // x on, y strength, z texel size, w depth bias
        uniform vec4 uShadow;
        uniform vec3 uCameraPos;
        // rgb linear colour, a 1 / distance (0: none)
        uniform vec4 uFog;
        out vec4 finalColor;

        float shadowAt(float slope)
        {
            vec3 p = vShadowCoord;
            if (p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0 || p.z > 1.0) return 1.0;
            float reference = p.z - uShadow.w * (1.0 + 3.0 * slope);
            return texture(uShadowMap, vec3(p.xy, reference));
        }

        void main()
        {
            if (uMode == 2)
            {
                finalColor = uColor;
                return;
            }
            vec4 tex = texture(uTexture, vUv);
            vec4 tint = vUv.x < uSurface.y ? uWipeColor : uColor;
            float alpha = tex.a * vColor.a * tint.a * uSurface.x;
        #ifdef BLENDED
            // Only blended surfaces may discard: a discard anywhere in a program stops the early depth test.
            if (alpha < 0.004) discard;
        #endif
            vec3 albedo = tex.rgb * tex.rgb * vColor.rgb * tint.rgb;
            vec3 color = albedo;
            if (uMode == 0)
            {
                vec3 n = normalize(vNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 toLight = -uLightDir;
                float facingLight = dot(n, toLight);
                float diffuse = max(facingLight, 0.0);
                float shadow = 1.0;
                if (uShadow.x > 0.5 && diffuse > 0.0)
                {
                    shadow = mix(1.0, shadowAt(1.0 - diffuse), uShadow.y);
                }
                vec3 ambient = mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5);
                vec3 lit = uLightColor * (diffuse * shadow);
                color = albedo * (ambient + lit);
                if (uSurface.z > 0.05)
                {
                    vec3 view = normalize(uCameraPos - vWorldPos);
                    float highlight = max(dot(n, normalize(toLight + view)), 0.0);
                    color += lit * (pow(highlight, mix(8.0, 128.0, uSurface.z)) * uSurface.z * 0.6);
                }
                if (uSurface.w > 0.0)
                {
                    float facing = dot(n, normalize(uCameraPos - vWorldPos));
                    vec3 rainbow = 0.5 + 0.5 * cos(6.2831 * (facing * 1.7 + vUv.x * 0.6 + vUv.y * 0.4 + vec3(0.0, 0.33, 0.67)));
                    color += rainbow * rainbow * uSurface.w * 0.35 * (0.4 + 0.6 * diffuse);
                }
            }
            color = mix(color + uEmission.rgb, uFog.rgb, vFog);
            finalColor = vec4(sqrt(max(color, vec3(0.0))), alpha);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 uModel;
        uniform mat4 uViewProj;
        void main()
        {
            gl_Position = uViewProj * uModel * vec4(vertexPosition, 1.0);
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

    public const string OutlineMaskFragment = """
        #version 330
        uniform vec4 uColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = uColor;
        }
        """;

    public const string OutlineCompositeVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Marks the pixels just outside a silhouette in the mask: the outline is what lies within its width of a marked
    // pixel without being marked itself.
    public const string OutlineCompositeFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 uTexel;
        uniform float uWidth;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord;
            if (texture(texture0, uv).a > 0.0) discard;
            vec4 best = vec4(0.0);
            float nearest = 1e9;
            for (int i = 0; i < 16; i++)
            {
                float angle = 6.2831853 * float(i) / 16.0;
                vec2 dir = vec2(cos(angle), sin(angle));
                for (int s = 1; s <= 3; s++)
                {
                    float reach = uWidth * float(s) / 3.0;
                    vec4 m = texture(texture0, uv + dir * reach * uTexel);
                    if (m.a > 0.0 && reach < nearest)
                    {
                        nearest = reach;
                        best = m;
                    }
                }
            }
            if (best.a <= 0.0) discard;
            float edge = clamp(1.0 - (nearest - uWidth * 0.67) / (uWidth * 0.5), 0.0, 1.0);
            finalColor = vec4(best.rgb, best.a * edge);
        }
        """;
}
