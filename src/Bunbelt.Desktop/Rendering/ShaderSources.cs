/*
 * Holds GLSL source text for three vertex and fragment pairs: lit surfaces, blob shadows and
 * outlines. Within a pair, the vertex stage's out variables must match the fragment stage's in
 * variables by name and type, or the program fails to link. Attribute names and uniforms such as
 * mvp, matModel, colDiffuse and texture0 are the ones raylib looks up by default when it loads a
 * shader, so renaming them breaks that binding. The others, such as lightDirection, viewPosition,
 * mainTexST and outlineWidth, have to be set by name from C#. Lighting and outline offsets are
 * worked out in world space.
 */
namespace Bunbelt.Desktop.Rendering;

/// <summary>The GLSL 330 programs the renderer draws with.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Position takes w = 1 so that matModel's translation applies, while the normal takes w = 0 so
    /// that only rotation and scale reach it. LitFragment normalizes the normal again because
    /// interpolation across a triangle shortens it. mainTexST holds the texture repeat in xy and
    /// the offset in zw: with (2, 2, 0.1, 0), the coordinate (0.5, 0.25) becomes (1.1, 0.5). An
    /// unset uniform is zero, which would collapse the whole mesh onto one texture point.
    /// </summary>
    public const string LitVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 mainTexST;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord * mainTexST.xy + mainTexST.zw;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Lambert from one sun, a sky/ground ambient, a soft highlight, a faint rim, then a shoulder
    /// for highlights. The surface colour is the vertex colour, tinted by the renderer's colour
    /// as much as the vertex alpha says, times the texture (white when there is none).
    /// </summary>
    public const string LitFragment =
        """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toLight = -normalize(lightDirection);
            vec3 toView = normalize(viewPosition - fragPosition);
            float diffuse = max(dot(n, toLight), 0.0);
            float sky = 0.7 + 0.3 * n.y;
            vec3 halfway = normalize(toLight + toView);
            float specular = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), 40.0) * 0.22 : 0.0;
            float rim = pow(1.0 - max(dot(n, toView), 0.0), 3.0) * 0.18;
            vec3 base = fragColor.rgb * mix(vec3(1.0), colDiffuse.rgb, fragColor.a) * texture(texture0, fragTexCoord).rgb;
            vec3 lit = base * (ambientColor * sky + lightColor * diffuse)
                     + lightColor * specular
                     + ambientColor * rim;
            // A soft shoulder on the brightest channel keeps a brightly lit pale surface from
            // clipping to white while leaving its hue and the darker tones alone.
            float peak = max(lit.r, max(lit.g, lit.b));
            if (peak > 0.8)
            {
                float squeezed = 0.8 + 0.2 * (1.0 - exp(-(peak - 0.8) / 0.2));
                lit *= squeezed / peak;
            }
            finalColor = vec4(lit, colDiffuse.a);
        }
        """;

    /// <summary>
    /// Texture coordinates pass through unscaled because ShadowFragment measures distance from
    /// (0.5, 0.5), so the mesh must span 0..1 for a full disc. There d is 0 at the centre and 1 at
    /// the middle of an edge: full strength up to 0.35, half at 0.675, nothing from 1 on, which
    /// hides a square's corners.
    /// </summary>
    public const string ShadowVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>A dark disc that fades out towards its rim; its strength is the colour's alpha.</summary>
    public const string ShadowFragment =
        """
        #version 330
        in vec2 fragTexCoord;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float d = length(fragTexCoord - vec2(0.5)) * 2.0;
            float a = 1.0 - smoothstep(0.35, 1.0, d);
            finalColor = vec4(colDiffuse.rgb, colDiffuse.a * a);
        }
        """;

    /// <summary>The inverted hull: the mesh pushed out along its world normals, drawn back faces only.</summary>
    public const string OutlineVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float outlineWidth;
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = matProjection * matView * vec4(world + normal * outlineWidth, 1.0);
        }
        """;

    /// <summary>
    /// Reads no varyings, so OutlineVertex needs to write only gl_Position. That stage adds
    /// outlineWidth after matModel, so the width is in world units whatever the model's scale.
    /// </summary>
    public const string OutlineFragment =
        """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = colDiffuse;
        }
        """;
}
