namespace Vorn.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the 3D view: lit surfaces and the sky.</summary>
internal static class ShaderSources
{
    public const int MaxLights = Vorn.Engine.QualitySettings.MaxPixelLights;

    // Texture coordinates: the mesh's own (layout 0), or measured in metres over the faces of the
    // object (layouts 1 and 2: the object's scale is read from its matrix). On side faces the height
    // is counted from the object's foot; on tops the picture's height runs along the longer side.
    // Normals are turned by the matrix and divided by the scale twice, which for scaled rotations
    // equals the inverse transpose.
    const string VertexCommon = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        uniform int uvLayout;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec2 fragMetres;
        out float fragSide;
        void surface(mat4 model)
        {
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            vec3 s = vec3(length(model[0].xyz), length(model[1].xyz), length(model[2].xyz));
            fragNormal = normalize(mat3(model) * (vertexNormal / max(s * s, vec3(1e-8))));
            vec2 uv = vertexTexCoord;
            fragMetres = vec2(0.0);
            fragSide = 1.0;
            if (uvLayout > 0)
            {
                vec3 p = vertexPosition * s;
                vec3 n = abs(vertexNormal);
                if (n.y > n.x && n.y > n.z)
                {
                    fragSide = 0.0;
                    fragMetres = s.x > s.z ? vec2(p.z, p.x) : vec2(p.x, p.z);
                }
                else fragMetres = vec2(n.x > n.z ? p.z : p.x, p.y + 0.5 * s.y);
                uv = fragMetres;
            }
            uv = uv * uvTransform.xy + uvTransform.zw;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
        }
        """;

    public const string LitVertex = VertexCommon + """
        uniform mat4 matModel;
        void main()
        {
            surface(matModel);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The same surface for many objects in one draw: each instance brings its own object matrix,
    // and mvp holds only the view and projection.
    public const string LitInstancedVertex = VertexCommon + """
        in mat4 instanceTransform;
        void main()
        {
            surface(instanceTransform);
            gl_Position = mvp * vec4(fragPosition, 1.0);
        }
        """;

    // Lambert lighting plus ambient. Per light: position.w is 0 for directional (xyz = the way the
    // light travels), 1 for point, 2 for spot; direction = spot axis and the cosine of the cone's
    // half angle; colour = rgb × intensity, alpha = range. The first light may cast shadows from the
    // shadow map (light-space depth, four samples). By day (nightLights 0) nothing glows and the glow is not read. texture1 holds what glows at night (lit
    // windows), scaled by nightLights; surfaces with a glow of their own (lamp globes) shine too.
    // A building front (layout 2) shows the picture's lower half on its ground floor, repeats the
    // upper half above and paints tops as plain roof; its coordinates jump at floor lines, so it
    // samples with the gradients of the unbroken ones.
    public const string LitFragment = """
        #version 330
        #define MAX_LIGHTS 8
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec2 fragMetres;
        in float fragSide;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 ambientColor;
        uniform int lightCount;
        uniform vec4 lightPosition[MAX_LIGHTS];
        uniform vec4 lightDirection[MAX_LIGHTS];
        uniform vec4 lightColor[MAX_LIGHTS];
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        uniform vec4 uvTransform;
        uniform int uvLayout;
        uniform float groundFloor;
        uniform float nightLights;
        uniform float ownGlow;
        uniform int shadowSamples;
        uniform float shadowTexel;
        uniform mat4 lightSpace;
        out vec4 finalColor;

        float lit(vec3 n)
        {
            vec4 l = lightSpace * vec4(fragPosition, 1.0);
            vec3 p = l.xyz / l.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = 0.0015;
            if (shadowSamples < 4) return texture(shadowMap, p.xy).r + bias < p.z ? 0.0 : 1.0;
            float sum = 0.0;
            for (int i = 0; i < 4; i++)
            {
                vec2 o = vec2(i % 2 == 0 ? -0.5 : 0.5, i < 2 ? -0.5 : 0.5) * shadowTexel * 1.5;
                sum += texture(shadowMap, p.xy + o).r + bias < p.z ? 0.0 : 1.0;
            }
            return sum * 0.25;
        }

        void main()
        {
            vec4 albedo;
            vec3 glow;
            if (uvLayout == 2)
            {
                vec2 m = fragMetres;
                vec2 gx = vec2(dFdx(m.x) * uvTransform.x, -dFdx(m.y) * 0.5 * uvTransform.y);
                vec2 gy = vec2(dFdy(m.x) * uvTransform.x, -dFdy(m.y) * 0.5 * uvTransform.y);
                if (fragSide < 0.5)
                {
                    albedo = colDiffuse * vec4(0.42, 0.42, 0.44, 1.0);
                    glow = vec3(0.0);
                }
                else
                {
                    float u = m.x * uvTransform.x + uvTransform.z;
                    float t = m.y < groundFloor
                        ? 1.0 - 0.5 * (m.y / groundFloor)
                        : 0.5 * (1.0 - fract((m.y - groundFloor) * uvTransform.y));
                    vec2 uv = vec2(u, clamp(t, 0.002, 0.998));
                    albedo = textureGrad(texture0, uv, gx, gy) * colDiffuse;
                    glow = nightLights > 0.0 ? textureGrad(texture1, uv, gx, gy).rgb : vec3(0.0);
                }
            }
            else
            {
                albedo = texture(texture0, fragTexCoord) * colDiffuse;
                glow = nightLights > 0.0 ? texture(texture1, fragTexCoord).rgb : vec3(0.0);
            }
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
                float facing = max(dot(n, toLight), 0.0);
                if (i == 0 && shadowSamples > 0 && p.w < 0.5 && facing > 0.0) facing *= lit(n);
                light += lightColor[i].rgb * facing * reach;
            }
            vec3 colour = albedo.rgb * light;
            if (nightLights > 0.0) colour += (glow + albedo.rgb * ownGlow) * nightLights;
            if (fogColor.a > 0.0)
            {
                float dist = length(viewPosition - fragPosition);
                float clearness = exp(-pow(fogColor.a * dist, 2.0));
                colour = mix(fogColor.rgb, colour, clamp(clearness, 0.0, 1.0));
            }
            finalColor = vec4(colour, albedo.a);
        }
        """;

    // Depth only, for the sun's shadow map. It runs behind the lighting program's own vertex
    // programs: a mesh remembers where each of its attributes was fed from, so every program that
    // draws the same meshes many at a time must place its attributes alike.
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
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
        uniform vec3 sunDirection;
        out vec4 finalColor;
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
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
            colour = mix(colour, min(horizonColor.rgb * 1.35 + 0.04, vec3(1.0)), clouds * band * 0.35);
            bool placed = dot(sunDirection, sunDirection) > 0.25;
            float sunDot = placed ? max(dot(d, normalize(sunDirection)), 0.0) : max(dot(r, normalize(vec3(0.45, 0.35, 0.82))), 0.0);
            colour += sunColor.rgb * (smoothstep(0.9985, 0.9995, sunDot) + 0.25 * pow(sunDot, 64.0));
            if (placed)
            {
                // The moon stands opposite the sun; stars come out as the sun goes down.
                float night = clamp(-normalize(sunDirection).y * 5.0 + 0.15, 0.0, 1.0);
                float moonDot = dot(d, -normalize(sunDirection));
                colour = mix(colour, vec3(0.86, 0.88, 0.94), smoothstep(0.99955, 0.99975, moonDot) * night);
                colour += vec3(0.06, 0.08, 0.13) * pow(max(moonDot, 0.0), 24.0) * night;
                float star = step(0.9975, hash(floor(d * 220.0))) * smoothstep(0.05, 0.3, up);
                colour += vec3(star * night * 0.8);
            }
            finalColor = vec4(colour * exposure, 1.0);
        }
        """;
}
