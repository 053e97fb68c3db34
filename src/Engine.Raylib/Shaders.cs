using Raylib_cs;

namespace Blendshot.Engine.Raylib;

/// <summary>
/// The two extra looks: greyscale (disabled buttons) and a plain silhouette in the tint (label shadows
/// and outlines). Each is compiled when first drawn with, so a renderer can be made before the window
/// opens and a look never used costs nothing.
/// </summary>
internal sealed class Shaders : IDisposable
{
    private const string Grey = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            float l = dot(t.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(l, l, l, t.a) * fragColor * colDiffuse;
        }
        """;

    private const string Silhouette = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float a = texture(texture0, fragTexCoord).a;
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb, a * fragColor.a * colDiffuse.a);
        }
        """;

    private Shader? _grey;
    private Shader? _silhouette;

    public Shader GreyShader => _grey ??= Raylib_cs.Raylib.LoadShaderFromMemory(null, Grey);
    public Shader SilhouetteShader => _silhouette ??= Raylib_cs.Raylib.LoadShaderFromMemory(null, Silhouette);

    public void Dispose()
    {
        if (_grey is { } grey) Raylib_cs.Raylib.UnloadShader(grey);
        if (_silhouette is { } silhouette) Raylib_cs.Raylib.UnloadShader(silhouette);
        _grey = _silhouette = null;
    }
}
