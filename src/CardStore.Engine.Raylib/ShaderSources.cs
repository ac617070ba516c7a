namespace CardStore.Engine.Raylib;

/// <summary>
/// The GLSL of the world's shaders. Matrices arrive already in the engine's left-handed frame: the projection maps the
/// engine's +Z forward into OpenGL's clip space (the same as mirroring Z into a right-handed frame and projecting
/// there), so meshes go to the GPU exactly as they are built and nothing, text included, is ever drawn mirrored.
/// Colours are authored in sRGB; lighting adds up in linear light and is turned back at the end.
/// </summary>
internal static class ShaderSources
{
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 uViewProj;
        uniform mat4 uModel;
        uniform mat4 uNormalMatrix;
        uniform mat4 uLightViewProj;
        uniform vec4 uUvRect;
        out vec3 vWorldPos;
        out vec3 vNormal;
        out vec2 vUv;
        out vec4 vColor;
        out vec4 vLightPos;
        invariant gl_Position;
        void main()
        {
            vec4 world = uModel * vec4(vertexPosition, 1.0);
            vWorldPos = world.xyz;
            vNormal = mat3(uNormalMatrix) * vertexNormal;
            vUv = uUvRect.xy + vertexTexCoord * uUvRect.zw;
            vColor = vertexColor;
            vLightPos = uLightViewProj * world;
            gl_Position = uViewProj * world;
        }
        """;

    public const string SurfaceFragment = """
        #version 330
        in vec3 vWorldPos;
        in vec3 vNormal;
        in vec2 vUv;
        in vec4 vColor;
        in vec4 vLightPos;
        uniform sampler2D uTexture;
        uniform sampler2D uShadowMap;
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
        // rgb colour, a 1 / distance (0: none)
        uniform vec4 uFog;
        out vec4 finalColor;

        vec3 toLinear(vec3 c) { return pow(max(c, vec3(0.0)), vec3(2.2)); }

        float shadowAt(vec3 n)
        {
            if (uShadow.x < 0.5) return 1.0;
            vec3 p = vLightPos.xyz / vLightPos.w * 0.5 + 0.5;
            if (p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0 || p.z > 1.0) return 1.0;
            float slope = 1.0 - clamp(dot(n, -uLightDir), 0.0, 1.0);
            float bias = uShadow.w * (1.0 + 3.0 * slope);
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
            {
                for (int y = -1; y <= 1; y++)
                {
                    float depth = texture(uShadowMap, p.xy + vec2(x, y) * uShadow.z).r;
                    lit += (p.z - bias <= depth) ? 1.0 : 0.0;
                }
            }
            return lit / 9.0;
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
            vec4 base = tex * vColor * tint;
            base.a *= uSurface.x;
            if (base.a < 0.004) discard;
            vec3 albedo = toLinear(base.rgb);
            vec3 color = albedo;
            if (uMode == 0)
            {
                vec3 n = normalize(vNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 toLight = -uLightDir;
                float diffuse = max(dot(n, toLight), 0.0);
                float shadow = diffuse > 0.0 ? mix(1.0, shadowAt(n), uShadow.y) : 1.0;
                vec3 ambient = mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5);
                vec3 view = normalize(uCameraPos - vWorldPos);
                vec3 halfway = normalize(toLight + view);
                float smoothness = uSurface.z;
                float specular = pow(max(dot(n, halfway), 0.0), mix(8.0, 128.0, smoothness)) * smoothness * 0.6;
                color = albedo * (ambient + uLightColor * diffuse * shadow) + uLightColor * specular * shadow * diffuse;
                if (uSurface.w > 0.0)
                {
                    float facing = dot(n, view);
                    vec3 rainbow = 0.5 + 0.5 * cos(6.2831 * (facing * 1.7 + vUv.x * 0.6 + vUv.y * 0.4 + vec3(0.0, 0.33, 0.67)));
                    color += toLinear(rainbow) * uSurface.w * 0.35 * (0.4 + 0.6 * diffuse);
                }
            }
            color += toLinear(uEmission.rgb);
            if (uFog.a > 0.0)
            {
                float fog = clamp(length(uCameraPos - vWorldPos) * uFog.a, 0.0, 1.0);
                color = mix(color, toLinear(uFog.rgb), fog * fog);
            }
            finalColor = vec4(pow(color, vec3(1.0 / 2.2)), base.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 uViewProj;
        uniform mat4 uModel;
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
            vec2 uv = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y);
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
