namespace Furrow.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the lit shader, built per <see cref="ShaderVariant"/>: single draws take
/// the model matrix as a uniform, instanced draws as a per-instance attribute (raylib then passes
/// view × projection as <c>mvp</c>).
/// </summary>
/// <remarks>
/// On a software rasteriser every value passed from the vertex to the fragment stage costs set-up
/// per triangle and every fragment instruction costs per pixel, so the sun and sky light is worked
/// out per vertex (exact on flat faces, Gouraud on smooth ones), and the fog too; the fragment stage
/// only samples, tints and mixes in the fog. Spot lights fall off too quickly for per-vertex lighting on
/// large faces, so the variant with spots keeps them per fragment there (taking the face's normal from
/// the screen-space change of its position, which flat-shaded meshes allow), and works them out at the
/// corners of models, whose faces are small; the texture read is left out for untextured surfaces. A two-sided build
/// lights each face's back too, and picks the side the eye sees per fragment, as two faces back to back would look.
/// </remarks>
internal static class ShaderSources
{
    public const int MaxSpotLights = 4;

    /// <summary>The spot lights' uniforms and their reach, shared by the corner and the per-pixel spots.</summary>
    private const string SpotLights =
        """
        uniform vec3 spotPosition[4];
        uniform vec3 spotDirection[4];
        uniform vec3 spotColor[4];
        uniform vec3 spotShape[4];  // range in metres, cosine of the outer and inner half-angles

        // The light spot i brings to a point toPoint away from its lamp, and the unit way it travels
        // there; false (and nothing set) out of its range or outside its outer cone.
        bool SpotReaches(int i, vec3 toPoint, out vec3 light, out vec3 dir)
        {
            float d2 = dot(toPoint, toPoint);
            float along = dot(toPoint, spotDirection[i]);
            float range = spotShape[i].x;
            if (!(d2 < range * range && along > 0.0 && along * along > spotShape[i].y * spotShape[i].y * d2))
            {
                return false;
            }

            float dist = sqrt(d2);
            dir = toPoint / max(dist, 1e-4);
            float cone = smoothstep(spotShape[i].y, spotShape[i].z, along / max(dist, 1e-4));
            float reach = 1.0 - dist / range;
            light = spotColor[i] * cone * reach * reach;
            return true;
        }
        """;

    private const string VertexBody =
        """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform vec2 uvScale;
        uniform vec2 uvOffset;
        uniform vec4 colDiffuse;
        uniform int unlit;
        uniform vec3 lightDir;     // the way the light travels, unit length
        uniform vec3 lightColor;   // colour × intensity
        uniform vec3 ambient;
        uniform vec3 viewPos;

        uniform float fogDensity;  // exponential-squared, per metre
        #ifdef VERTEX_SPOTS
        """ + "\n" + SpotLights + "\n" + """
        #endif

        out vec4 fragTint;         // surface colour × sun and sky light (the bare colour when unlit), and alpha
        #ifdef TWO_SIDED
        out vec3 fragTintBack;     // the same for the face's back, lit as a face turned the other way
        #endif
        out float fragFog;         // share of the surface colour left after fog; 1 when unlit
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #ifdef SPOTS
        out vec3 fragFromEye;      // world position − eye
        out vec3 fragBase;         // surface colour the spots light; zero when unlit
        #endif

        void main()
        {
            vec4 world = model * vec4(vertexPosition, 1.0);
            vec4 base = colDiffuse * vertexColor;
            // Inverse-transpose of a rotation × scale: each column divided by its squared length.
            mat3 m = mat3(model);
            vec3 n = normalize(mat3(m[0] / dot(m[0], m[0]), m[1] / dot(m[1], m[1]), m[2] / dot(m[2], m[2])) * vertexNormal);
            bool lit = unlit == 0;
            // Soft sky light: a little brighter from above than from below.
            vec3 light = ambient * (0.8 + 0.2 * n.y) + lightColor * max(dot(n, -lightDir), 0.0);
        #ifdef TWO_SIDED
            vec3 back = ambient * (0.8 - 0.2 * n.y) + lightColor * max(dot(n, lightDir), 0.0);
        #endif
        #ifdef VERTEX_SPOTS
            // A model's faces are small enough to take the spots at their corners.
            for (int i = 0; i < VERTEX_SPOTS; i++)
            {
                vec3 spot;
                vec3 dir;
                // Most corners of a batch lie out of every spot's reach.
                if (SpotReaches(i, world.xyz - spotPosition[i], spot, dir))
                {
                    light += spot * max(dot(n, -dir), 0.0);
        #ifdef TWO_SIDED
                    back += spot * max(dot(n, dir), 0.0);
        #endif
                }
            }
        #endif
            fragTint = vec4(lit ? base.rgb * light : base.rgb, base.a);
        #ifdef TWO_SIDED
            fragTintBack = lit ? base.rgb * back : base.rgb;
        #endif
            // exp(-(distance × density)²) without the square root; fog changes slowly enough over a
            // triangle to be worked out at its corners.
            vec3 fromEye = world.xyz - viewPos;
            fragFog = lit ? exp(-dot(fromEye, fromEye) * fogDensity * fogDensity) : 1.0;
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
        #endif
        #ifdef SPOTS
            fragFromEye = fromEye;
            fragBase = lit ? base.rgb : vec3(0.0);
        #endif
            gl_Position = mvp * MODEL_TO_CLIP;
        }
        """;

    private const string SingleHeader =
        "uniform mat4 matModel;\n#define model matModel\n#define MODEL_TO_CLIP vec4(vertexPosition, 1.0)\n";

    private const string InstancedHeader =
        "in mat4 instanceTransform;\n#define model instanceTransform\n#define MODEL_TO_CLIP world\n";

    private const string FragmentBody =
        """
        in vec4 fragTint;
        in float fragFog;
        #ifdef TWO_SIDED
        in vec3 fragTintBack;
        #endif
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef SPOTS
        in vec3 fragFromEye;
        in vec3 fragBase;
        uniform vec3 viewPos;
        """ + "\n" + SpotLights + "\n" + """
        #endif

        uniform vec3 emission;
        uniform vec3 fogColor;

        out vec4 finalColor;

        void main()
        {
        #ifdef TEXTURED
            vec4 texel = texture(texture0, fragTexCoord);
        #else
            vec4 texel = vec4(1.0);
        #endif
        #ifdef TWO_SIDED
            vec3 color = texel.rgb * (gl_FrontFacing ? fragTint.rgb : fragTintBack) + emission;
        #else
            vec3 color = texel.rgb * fragTint.rgb + emission;
        #endif
        #ifdef SPOTS
            // The face's own normal from how its position changes across the screen: every mesh here is
            // flat-shaded, so this is the normal it was built with, turned towards the eye (the side it
            // sees, for a two-sided face too), and it saves the set-up of three values per triangle.
            // (Derivatives only outside the branch below, where every pixel of a block takes them.)
            vec3 dx = dFdx(fragFromEye);
            vec3 dy = dFdy(fragFromEye);
            vec3 position = viewPos + fragFromEye;
            vec3 spots = vec3(0.0);
            for (int i = 0; i < SPOTS; i++)
            {
                vec3 spot;
                vec3 dir;
                // A block of pixels that all lie out of the spot's reach (most of a frame) skips the rest.
                if (SpotReaches(i, position - spotPosition[i], spot, dir))
                {
                    vec3 n = normalize(cross(dx, dy));
                    spots += spot * max(dot(n, -dir), 0.0);
                }
            }

            color += texel.rgb * fragBase * spots;
        #endif
            finalColor = vec4(mix(fogColor, color, fragFog), texel.a * fragTint.a);
        }
        """;

    public static string Vertex(ShaderVariant variant) =>
        "#version 330\n" + Defines(variant) + (variant.Instanced ? InstancedHeader : SingleHeader) + VertexBody;

    public static string Fragment(ShaderVariant variant) => "#version 330\n" + Defines(variant) + FragmentBody;

    private static string Defines(ShaderVariant variant) =>
        (variant.Textured ? "#define TEXTURED\n" : "")
        + (variant.Spots > 0 ? $"#define {(variant.SpotsPerVertex ? "VERTEX_SPOTS" : "SPOTS")} {variant.Spots}\n" : "")
        + (variant.TwoSided ? "#define TWO_SIDED\n" : "");
}
