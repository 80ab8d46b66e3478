namespace Leafhop.Desktop;

/// <summary>GLSL 330 sources of the pond: its still ground and the board's cells, each baked once per view, then its waves and ripples every frame.</summary>
internal static class PondShaderSources
{
    // What every pond shader shares: the noise and the pond's edge.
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
            // Fine blades where the ground is seen up close, as a wide window shows it; faded out where they would shimmer.
            float blades = noise(mat2(0.8, 0.6, -0.6, 0.8) * p * 11.0) + noise(mat2(0.5, -0.87, 0.87, 0.5) * p * 19.0 + 5.0) - 1.0;
            grass *= 1.0 + blades * 0.2 * (1.0 - smoothstep(0.03, 0.1, length(fwidth(p))));
            vec3 color = mix(mud, grass, smoothstep(0.5, 1.6, d));
            color *= 0.8 + 0.3 * max(dot(vec3(0.0, 1.0, 0.0), l), 0.0);
            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary>
    /// The board's cells, drawn once per view into a texture of their own: each a faint square inside a brighter
    /// frame, premultiplied, its edges as smooth as the share of each pixel they cover.
    /// </summary>
    public const string CellVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        out vec2 local;
        void main()
        {
            local = vertexPosition.xz;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The cell's square of side 1 in its own frame; the quad drawn is a little larger, for the edges' fringe.</summary>
    public const string Cell = """
        #version 330
        in vec3 fragPosition;
        in vec2 local;
        uniform vec3 viewPos;
        uniform vec3 sunDirection;
        uniform vec4 fillColor;
        uniform vec4 lineColor;
        uniform float lineWidth;
        out vec4 finalColor;

        """ + ShaderSources.Sunlight + """
        // How much of this pixel lies inside the square of half side h.
        float inside(vec2 q, vec2 pixel, float h)
        {
            vec2 c = clamp((h - abs(q)) / pixel + 0.5, 0.0, 1.0);
            return c.x * c.y;
        }

        void main()
        {
            vec2 pixel = max(fwidth(local), vec2(1e-5));
            float outer = inside(local, pixel, 0.5);
            float inner = inside(local, pixel, 0.5 - lineWidth);
            vec3 n = vec3(0.0, 1.0, 0.0);
            vec3 v = normalize(viewPos - fragPosition);
            vec3 l = normalize(sunDirection);
            float fill = inner * fillColor.a;
            float line = (outer - inner) * lineColor.a;
            vec3 color = sunlit(fillColor.rgb, n, v, l, 0.0) * fill + sunlit(lineColor.rgb, n, v, l, 0.0) * line;
            finalColor = vec4(color, fill + line);
        }
        """;

    /// <summary>Every frame, where neither water nor the board's cells show: the ground as baked, read at this very pixel.</summary>
    public const string BakedGround = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;

        """ + ShaderSources.Shaded + """
        void main()
        {
            finalColor = vec4(shaded(texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).rgb), 1.0);
        }
        """;

    /// <summary>
    /// Every frame: the ground as baked (read at this very pixel), on the water its waves and glints, and the
    /// cells over it all. The waves are two readings of a tiling slope texture drifting different ways.
    /// </summary>
    public const string Water = WaterTop + """
        vec2 waveSlope(vec2 p) { return waves(p); }

        """ + WaterMain;

    /// <summary>
    /// Every frame, into the coarse picture (<see cref="Desktop.CoarseWater"/>): the water's colour as the water's
    /// shader makes it, without the cells, over the ground read (filtered) at the middle of the texel's pixels.
    /// </summary>
    public const string CoarseColor = WaterTop + """
        uniform float coarseScale;

        vec2 waveSlope(vec2 p) { return waves(p); }

        """ + WaterColor + """
        void main()
        {
            vec2 at = gl_FragCoord.xy * coarseScale / vec2(textureSize(texture0, 0));
            finalColor = vec4(waterColor(texture(texture0, at)), 1.0);
        }
        """;

    /// <summary>
    /// Every frame, on open water under the board's cells: the coarse picture of the water spread over the pixels,
    /// the cells as baked over it.
    /// </summary>
    public const string OpenWater = "#version 330\n#define CELLS 1\n" + OpenWaterMain;

    /// <summary>Every frame, on open water where no cell is: the coarse picture of the water spread over the pixels.</summary>
    public const string BareOpenWater = "#version 330\n#define CELLS 0\n" + OpenWaterMain;

    /// <summary>The water while splashes' ripples run on it; kept apart, as tracing them costs even when there are none.</summary>
    public const string RippledWater = WaterTop + """
        uniform vec4 ripples[6];
        uniform int rippleCount;

        vec2 waveSlope(vec2 p)
        {
            vec2 s = waves(p);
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

        """ + WaterMain;

    private const string WaterTop = PondCommon + ShaderSources.Shaded + """
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform float time;

        vec2 waves(vec2 p)
        {
            const mat2 turn = mat2(0.8, 0.6, -0.6, 0.8);
            vec2 broad = texture(texture1, p * 0.09 + time * vec2(0.05, 0.034)).rg - 0.5;
            vec2 fine = texture(texture1, turn * p * 0.23 + time * vec2(-0.06, 0.085)).rg - 0.5;
            return broad * 0.16 + (fine * turn) * 0.09;
        }

        """;

    private const string OpenWaterMain = """
        uniform sampler2D texture0;
        uniform sampler2D texture2;
        uniform float coarseScale;
        out vec4 finalColor;

        """ + ShaderSources.Shaded + """
        void main()
        {
            vec3 water = texture(texture0, gl_FragCoord.xy / (coarseScale * vec2(textureSize(texture0, 0)))).rgb;
        #if CELLS
            vec4 cells = texelFetch(texture2, ivec2(gl_FragCoord.xy), 0);
            water = cells.rgb + water * (1.0 - cells.a);
        #endif
            finalColor = vec4(shaded(water), 1.0);
        }
        """;

    // The water over the ground as baked (the water's colour by depth, the shore's foam in alpha): sky, sheen and the sun's glint.
    private const string WaterColor = """
        vec3 waterColor(vec4 ground)
        {
            vec2 p = fragPosition.xz;
            vec3 l = normalize(sunDirection);
            vec3 v = normalize(viewPos - fragPosition);
            vec2 slope = waveSlope(p);
            vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));
            float facing = 1.0 - max(dot(n, v), 0.0);
            float fresnel = facing * facing * facing;
            vec3 sky = vec3(0.72, 0.87, 0.98);
            vec3 color = mix(ground.rgb, sky, 0.15 + fresnel * 0.55);
            // The sun's glint, its power of 90 by squaring: pow costs several times as much here.
            float g = max(dot(reflect(-l, n), v), 0.0);
            float g2 = g * g;
            float g8 = g2 * g2 * g2 * g2;
            float g16 = g8 * g8;
            float g64 = g16 * g16 * g16 * g16;
            color += vec3(1.0, 0.97, 0.88) * (g64 * g16 * g8 * g2) * 0.9;
            return color + vec3(0.9, 1.0, 1.0) * ground.a * 2.0 * 0.35;
        }

        """;

    private const string WaterMain = WaterColor + """
        void main()
        {
            ivec2 at = ivec2(gl_FragCoord.xy);
            vec4 ground = texelFetch(texture0, at, 0);
            vec4 cells = texelFetch(texture2, at, 0);
            if (ground.a > 0.75)
            {
                finalColor = vec4(shaded(cells.rgb + ground.rgb * (1.0 - cells.a)), 1.0);
                return;
            }
            finalColor = vec4(shaded(cells.rgb + waterColor(ground) * (1.0 - cells.a)), 1.0);
        }
        """;
}
