namespace Vorn.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the 3D view: lit surfaces and the sky.</summary>
internal static class ShaderSources
{
    public const int MaxLights = Vorn.Engine.QualitySettings.MaxPixelLights;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The same surface for many objects in one draw: each instance brings its own object matrix,
    // and mvp holds only the view and projection.
    public const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragNormal = normalize(mat3(transpose(inverse(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    // Lambert lighting plus ambient. Per light: position.w is 0 for directional (xyz = the way the
    // light travels), 1 for point, 2 for spot; direction = spot axis and the cosine of the cone's
    // half angle; colour = rgb × intensity, alpha = range.
    public const string LitFragment = """
        #version 330
        #define MAX_LIGHTS 8
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambientColor;
        uniform int lightCount;
        uniform vec4 lightPosition[MAX_LIGHTS];
        uniform vec4 lightDirection[MAX_LIGHTS];
        uniform vec4 lightColor[MAX_LIGHTS];
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 light = ambientColor;
            for (int i = 0; i < lightCount; i++)
            {
                vec4 p = lightPosition[i];
                vec3 toLight;
                float reach = 1.0;
                if (p.w < 0.5)
                {
                    toLight = -p.xyz;
                }
                else
                {
                    vec3 d = p.xyz - fragPosition;
                    float dist = length(d);
                    toLight = d / max(dist, 0.0001);
                    float fade = clamp(1.0 - dist / max(lightColor[i].a, 0.0001), 0.0, 1.0);
                    reach = fade * fade;
                    if (p.w > 1.5)
                    {
                        float edge = lightDirection[i].w;
                        float along = dot(-toLight, lightDirection[i].xyz);
                        reach *= smoothstep(edge, edge + (1.0 - edge) * 0.3 + 0.001, along);
                    }
                }
                light += lightColor[i].rgb * max(dot(n, toLight), 0.0) * reach;
            }
            vec3 colour = albedo.rgb * light;
            if (fogColor.a > 0.0)
            {
                float dist = length(viewPosition - fragPosition);
                float clearness = exp(-pow(fogColor.a * dist, 2.0));
                colour = mix(fogColor.rgb, colour, clamp(clearness, 0.0, 1.0));
            }
            finalColor = vec4(colour, albedo.a);
        }
        """;

    // The sky is a sphere around the camera: only the view's rotation applies, and every fragment
    // lands just inside the far plane. Directions are turned back into the game's space (z negated)
    // before the sky is coloured, and turned about the vertical by the "_Rotation" property.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 matView;
        uniform mat4 matProjection;
        out vec3 direction;
        void main()
        {
            direction = vec3(vertexPosition.x, vertexPosition.y, -vertexPosition.z);
            vec4 clip = matProjection * vec4(mat3(matView) * vertexPosition, 1.0);
            gl_Position = vec4(clip.xy, clip.w * 0.9999, clip.w);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 direction;
        uniform vec4 colDiffuse;
        uniform vec4 horizonColor;
        uniform vec4 groundColor;
        uniform vec4 sunColor;
        uniform float rotation;
        uniform float exposure;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(direction);
            float a = radians(rotation);
            vec3 r = vec3(cos(a) * d.x - sin(a) * d.z, d.y, sin(a) * d.x + cos(a) * d.z);
            float up = r.y;
            vec3 colour;
            if (up >= 0.0)
                colour = mix(horizonColor.rgb, colDiffuse.rgb, pow(clamp(up, 0.0, 1.0), 0.6));
            else
                colour = mix(horizonColor.rgb, groundColor.rgb, clamp(-up * 6.0, 0.0, 1.0));
            float heading = atan(r.x, r.z);
            float clouds = 0.5 + 0.5 * sin(heading * 7.0 + sin(heading * 3.0) * 2.0) * sin(up * 18.0 + heading * 2.0);
            float band = smoothstep(0.02, 0.12, up) * (1.0 - smoothstep(0.35, 0.6, up));
            colour = mix(colour, vec3(1.0), clouds * band * 0.35);
            vec3 sun = normalize(vec3(0.45, 0.35, 0.82));
            float sunDot = max(dot(r, sun), 0.0);
            colour += sunColor.rgb * (smoothstep(0.9985, 0.9995, sunDot) + 0.25 * pow(sunDot, 64.0));
            finalColor = vec4(colour * exposure, 1.0);
        }
        """;
}
