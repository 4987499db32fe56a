/*
 * Supplies GLSL source text that lights each pixel in the fragment stage, with a sun, ambient
 * light, up to four spotlights and fog. Both vertex sources share one body and differ only in
 * where the model matrix comes from: a uniform or a per-instance attribute. Either one pairs with
 * the same fragment source, so the body's out variables must keep matching the fragment's in
 * variables by name and type.
 */
namespace Furrow.Bench.Render;

/// <summary>The lit shader as it was before the per-vertex lighting: the probe's reference.</summary>
internal static class PreviousShaderSources
{


    /// <summary>
    /// Does not compile alone: model and MODEL_TO_CLIP are macros that the text put before it must
    /// define, along with the #version line, which GLSL requires first. Scaling x by 2 makes that
    /// column's squared length 4, so the normal's x is halved, as an inverse scale needs.
    /// </summary>
    private const string VertexBody =
        """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform vec2 uvScale;
        uniform vec2 uvOffset;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;

        void main()
        {
            vec4 world = model * vec4(vertexPosition, 1.0);
            // Inverse-transpose of a rotation × scale: each column divided by its squared length.
            mat3 m = mat3(model);
            mat3 normalMatrix = mat3(m[0] / dot(m[0], m[0]), m[1] / dot(m[1], m[1]), m[2] / dot(m[2], m[2]));
            fragPosition = world.xyz;
            fragNormal = normalMatrix * vertexNormal;
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            fragColor = vertexColor;
            gl_Position = mvp * MODEL_TO_CLIP;
        }
        """;

    /// <summary>
    /// Here mvp is applied to the raw vertex position, so it must already include the model
    /// transform.
    /// </summary>
    public const string SingleVertex =
        "#version 330\nuniform mat4 matModel;\n#define model matModel\n#define MODEL_TO_CLIP vec4(vertexPosition, 1.0)\n" + VertexBody;

    /// <summary>
    /// Here mvp is applied to world, the position already moved by instanceTransform, so it must
    /// hold only view and projection or the model transform would count twice.
    /// </summary>
    public const string InstancedVertex =
        "#version 330\nin mat4 instanceTransform;\n#define model instanceTransform\n#define MODEL_TO_CLIP world\n" + VertexBody;

    /// <summary>
    /// Unlit surfaces return early, skipping fog as well as light. Spotlight strength falls with
    /// the square of the remaining range: at 10 m of a 20 m range, reach is 0.5 and the factor
    /// 0.25. With fogDensity 0.01, a surface 100 m away keeps exp(-1), about 37%, of its colour.
    /// </summary>
    public const string Fragment =
        """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int unlit;

        uniform vec3 lightDir;     // the way the light travels, unit length
        uniform vec3 lightColor;   // colour × intensity
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;  // exponential-squared, per metre

        uniform int spotCount;
        uniform vec3 spotPosition[4];
        uniform vec3 spotDirection[4];
        uniform vec3 spotColor[4];
        uniform vec3 spotShape[4];  // range in metres, cosine of the outer and inner half-angles

        out vec4 finalColor;

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (unlit != 0)
            {
                finalColor = vec4(albedo.rgb + emission, albedo.a);
                return;
            }

            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            // Soft sky light: a little brighter from above than from below.
            vec3 light = ambient * (0.8 + 0.2 * n.y);
            light += lightColor * max(dot(n, -lightDir), 0.0);
            for (int i = 0; i < 4; i++)
            {
                if (i >= spotCount) break;
                vec3 toFrag = fragPosition - spotPosition[i];
                float dist = length(toFrag);
                vec3 dir = toFrag / max(dist, 1e-4);
                float cone = smoothstep(spotShape[i].y, spotShape[i].z, dot(dir, spotDirection[i]));
                float reach = clamp(1.0 - dist / spotShape[i].x, 0.0, 1.0);
                float facing = max(dot(n, -dir), 0.0);
                light += spotColor[i] * cone * reach * reach * facing;
            }

            vec3 color = albedo.rgb * light + emission;
            float d = length(fragPosition - viewPos) * fogDensity;
            float fog = clamp(exp(-d * d), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, color, fog), albedo.a);
        }
        """;
}
