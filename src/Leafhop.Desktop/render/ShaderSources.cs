namespace Leafhop.Desktop;

/// <summary>GLSL 330 sources: a sunlit material for the models, and the pond: its still ground, then its waves and ripples.</summary>
internal static class ShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Lit = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 sunDirection;
        uniform float shininess;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(sunDirection);
            vec3 v = normalize(viewPos - fragPosition);
            // Thin two-sided parts (the pennant) are lit on whichever face is seen.
            if (dot(n, v) < 0.0) n = -n;
            vec3 sky = vec3(0.66, 0.8, 0.95);
            vec3 ground = vec3(0.32, 0.4, 0.26);
            vec3 ambient = mix(ground, sky, n.y * 0.5 + 0.5) * 0.5;
            float diffuse = max(dot(n, l), 0.0);
            float wrap = max(dot(n, l) * 0.5 + 0.5, 0.0);
            vec3 base = fragColor.rgb * colDiffuse.rgb;
            vec3 h = normalize(l + v);
            float specular = pow(max(dot(n, h), 0.0), 40.0) * shininess;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.18;
            vec3 color = base * (ambient + vec3(1.0, 0.95, 0.85) * (diffuse * 0.62 + wrap * 0.12)) + specular + rim * sky * base;
            finalColor = vec4(color, fragColor.a * colDiffuse.a);
        }
        """;

    // What the pond's two passes share: the noise and the pond's edge.
    private const string PondCommon = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 viewPos;
        uniform vec3 sunDirection;
        uniform vec2 pondCenter;
        uniform vec2 pondHalf;
        uniform float pondRound;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), u.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), u.x), u.y);
        }

        // Signed distance to the pond's edge: a rounded box around the board, wobbled so it looks dug by nature.
        float pondDistance(vec2 p)
        {
            vec2 q = abs(p - pondCenter) - pondHalf + vec2(pondRound);
            float box = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - pondRound;
            return box + (noise(p * 0.22) - 0.5) * 3.0 + (noise(p * 0.9) - 0.5) * 0.6;
        }

        """;

    /// <summary>
    /// What never moves, drawn once per view into a texture: the grass and mud (alpha 1) and the water's colour
    /// by depth with the shore's foam in alpha (0 to 0.5).
    /// </summary>
    public const string PondGround = PondCommon + """
        // Octaves turned against each other, so the noise's square cells do not line up into visible blocks.
        float fbm(vec2 p)
        {
            const mat2 turn = mat2(0.8, 0.6, -0.6, 0.8);
            float sum = 0.0;
            float amplitude = 0.5;
            for (int i = 0; i < 3; i++)
            {
                sum += amplitude * noise(p);
                p = turn * p * 2.03 + vec2(3.1, 1.7);
                amplitude *= 0.5;
            }
            return sum / 0.875;
        }

        void main()
        {
            vec2 p = fragPosition.xz;
            float d = pondDistance(p);
            if (d < 0.0)
            {
                float depth = clamp(-d / 6.0, 0.0, 1.0);
                vec3 shallow = vec3(0.3, 0.62, 0.58);
                vec3 deep = vec3(0.09, 0.34, 0.42);
                finalColor = vec4(mix(shallow, deep, depth), smoothstep(-0.35, 0.0, d) * 0.5);
                return;
            }
            vec3 l = normalize(sunDirection);
            vec3 mud = vec3(0.62, 0.54, 0.36);
            vec3 grass = mix(vec3(0.33, 0.58, 0.21), vec3(0.47, 0.72, 0.27), smoothstep(0.2, 0.8, fbm(p * 0.35)));
            grass *= 0.9 + 0.16 * noise(mat2(0.6, -0.8, 0.8, 0.6) * p * 2.3 + 11.0);
            vec3 color = mix(mud, grass, smoothstep(0.5, 1.6, d));
            color *= 0.8 + 0.3 * max(dot(vec3(0.0, 1.0, 0.0), l), 0.0);
            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary>Every frame: the ground as baked (read at this very pixel), and on the water its waves, ripples and glints.</summary>
    public const string Water = PondCommon + """
        uniform sampler2D texture0;
        uniform float time;
        uniform vec4 ripples[6];
        uniform int rippleCount;

        // Slopes of a few slow wave trains and of the ripples that splashes send out.
        vec2 waveSlope(vec2 p)
        {
            vec2 s = vec2(0.0);
            s += vec2(0.8, 0.3) * cos(dot(p, vec2(0.8, 0.3)) * 1.3 + time * 1.1) * 0.035;
            s += vec2(-0.4, 0.9) * cos(dot(p, vec2(-0.4, 0.9)) * 1.9 + time * 1.5) * 0.025;
            s += vec2(0.6, -0.7) * cos(dot(p, vec2(0.6, -0.7)) * 3.1 + time * 2.3) * 0.015;
            s += vec2(noise(p * 1.7 + time * 0.3) - 0.5, noise(p * 1.7 - time * 0.25 + 17.0) - 0.5) * 0.06;
            for (int i = 0; i < rippleCount; i++)
            {
                float age = time - ripples[i].z;
                vec2 d = p - ripples[i].xy;
                float r = length(d) + 1e-4;
                float front = r - age * 2.2;
                float ring = sin(front * 7.0) * exp(-front * front * 2.5) * exp(-age * 1.4) * ripples[i].w;
                s += d / r * ring * 0.5;
            }
            return s;
        }

        void main()
        {
            vec4 ground = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0);
            if (ground.a > 0.75)
            {
                finalColor = vec4(ground.rgb, 1.0);
                return;
            }
            vec2 p = fragPosition.xz;
            vec3 l = normalize(sunDirection);
            vec3 v = normalize(viewPos - fragPosition);
            vec2 slope = waveSlope(p);
            vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));
            float fresnel = pow(1.0 - max(dot(n, v), 0.0), 3.0);
            vec3 sky = vec3(0.72, 0.87, 0.98);
            vec3 color = mix(ground.rgb, sky, 0.15 + fresnel * 0.55);
            vec3 r = reflect(-l, n);
            color += vec3(1.0, 0.97, 0.88) * pow(max(dot(r, v), 0.0), 90.0) * 0.9;
            color += vec3(0.9, 1.0, 1.0) * ground.a * 2.0 * 0.35;
            finalColor = vec4(color, 1.0);
        }
        """;
}
