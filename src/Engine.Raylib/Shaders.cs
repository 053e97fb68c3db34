using Raylib_cs;

namespace Blendshot.Engine.Raylib;

/// <summary>The two extra looks: greyscale (disabled buttons) and a plain silhouette in the tint (label shadows and outlines).</summary>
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

    public Shaders()
    {
        GreyShader = Raylib_cs.Raylib.LoadShaderFromMemory(null, Grey);
        SilhouetteShader = Raylib_cs.Raylib.LoadShaderFromMemory(null, Silhouette);
    }

    public Shader GreyShader { get; }
    public Shader SilhouetteShader { get; }

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadShader(GreyShader);
        Raylib_cs.Raylib.UnloadShader(SilhouetteShader);
    }
}
