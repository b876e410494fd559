namespace Stillcut.Desktop.Rendering;

/// <summary>
/// The GLSL the renderer draws with. raylib binds its default names itself (vertexPosition,
/// vertexNormal, vertexColor, mvp, matModel, matNormal, colDiffuse) and fills the matrices
/// in DrawMesh; the lighting and fog uniforms are ours and are set every frame.
/// </summary>
static class Shaders
{
    // One sun, an ambient that is bluer from above than from below, and a distance fog that
    // fades into the horizon colour. Every mesh is flat-shaded, one normal per face, so the
    // light is the same at each corner of a face and is worked out per corner here, where
    // the software GL pays for three corners instead of every pixel; the fog changes across
    // a face and stays per pixel.
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 cameraPosition;
        out vec4 fragLit;
        out vec3 fragFromCamera;
        void main()
        {
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float lambert = max(dot(n, -sunDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            fragLit = vec4(vertexColor.rgb * colDiffuse.rgb * (ambient + sunColor * lambert), vertexColor.a * colDiffuse.a);
            fragFromCamera = (matModel * vec4(vertexPosition, 1.0)).xyz - cameraPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec4 fragLit;
        in vec3 fragFromCamera;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp((length(fragFromCamera) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(fragLit.rgb, fogColor, fog * fog), fragLit.a);
        }
        """;

    public const string ShadowVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 cameraPosition;
        out vec3 fragFromCamera;
        void main()
        {
            fragFromCamera = (matModel * vec4(vertexPosition, 1.0)).xyz - cameraPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // A shadow is the shadow colour, thinned out by the same fog as the ground under it.
    public const string ShadowFragment = """
        #version 330
        in vec3 fragFromCamera;
        uniform vec4 colDiffuse;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp((length(fragFromCamera) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(colDiffuse.rgb, colDiffuse.a * (1.0 - fog));
        }
        """;

    // A text's outline in one pass over each glyph's quad: the glyph's coverage read at the
    // eight offsets, put together as the eight offset copies would be, one over the other
    // (together they hide what is under them by the product of what each lets through).
    // raylib's default vertex shader feeds it, as it does the text itself.
    public const string OutlineFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 outlineStep;
        out vec4 finalColor;
        void main()
        {
            vec4 tint = fragColor * colDiffuse;
            float through = 1.0;
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                    if (dx != 0 || dy != 0)
                        through *= 1.0 - tint.a * texture(texture0, fragTexCoord - vec2(dx, dy) * outlineStep).a;
            finalColor = vec4(tint.rgb, 1.0 - through);
        }
        """;
}
