namespace Leafhop.Desktop;

/// <summary>GLSL 330 sources of the sunlit material the models are drawn with; the pond's are in <see cref="PondShaderSources"/>.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Position and normal leave here in world space, in raylib's mirrored frame, the same one
    /// viewPos and sunDirection are given in. The position takes w = 1 so that the model's
    /// translation moves it; the normal takes w = 0 so that it only turns. The normal has its own
    /// matrix because under uneven scaling matModel would tilt it off the surface. SceneShaders
    /// links this stage with the pond's water and ground too, so a changed output affects those as
    /// well.
    /// </summary>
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

    /// <summary>Only places the vertices: for passes that read what they need at the pixel itself.</summary>
    public const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The sun, the sky and the grass's bounce on a surface of colour <c>base</c>; shared by everything lit alike.</summary>
    public const string Sunlight = """
        vec3 sunlit(vec3 base, vec3 n, vec3 v, vec3 l, float shininess)
        {
            vec3 sky = vec3(0.66, 0.8, 0.95);
            vec3 ground = vec3(0.32, 0.4, 0.26);
            vec3 ambient = mix(ground, sky, n.y * 0.5 + 0.5) * 0.5;
            float diffuse = max(dot(n, l), 0.0);
            float wrap = max(dot(n, l) * 0.5 + 0.5, 0.0);
            vec3 h = normalize(l + v);
            // A power of 40 by squaring: pow costs several times as much under a software renderer.
            float s = max(dot(n, h), 0.0);
            float s8 = s * s * s * s * s * s * s * s;
            float s32 = s8 * s8 * s8 * s8;
            float specular = s32 * s8 * shininess;
            float facing = 1.0 - max(dot(n, v), 0.0);
            float rim = facing * facing * facing * 0.18;
            return base * (ambient + vec3(1.0, 0.95, 0.85) * (diffuse * 0.62 + wrap * 0.12)) + specular + rim * sky * base;
        }

        """;

    /// <summary>
    /// A window's shade taken into the scene (<see cref="SceneShade"/>): the colour a pixel shows under it, clamped first
    /// as the window would; a shade of nought leaves it.
    /// </summary>
    public const string Shaded = """
        uniform vec4 shade;
        vec3 shaded(vec3 c) { return clamp(c, 0.0, 1.0) * (1.0 - shade.a) + shade.rgb; }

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

        """ + Sunlight + Shaded + """
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            // Thin two-sided parts (the pennant) are lit on whichever face is seen.
            if (dot(n, v) < 0.0) n = -n;
            vec3 color = sunlit(fragColor.rgb * colDiffuse.rgb, n, v, normalize(sunDirection), shininess);
            finalColor = vec4(shaded(color), fragColor.a * colDiffuse.a);
        }
        """;
}
