using Raylib_cs;

namespace Fennick.Desktop.Rendering;

/// <summary>A fragment shader that draws pictures desaturated and a little darker, for controls that are switched off.</summary>
public sealed class GreyShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(l) * 0.85, c.a);
        }
        """;

    private Shader shader;

    /// <summary>Compiles the shader; when the driver refuses it, greyed items are drawn normally.</summary>
    public GreyShader()
    {
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        Valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
    }

    /// <summary>True when the shader compiled.</summary>
    public bool Valid { get; }

    /// <summary>Starts drawing desaturated.</summary>
    public void Begin()
    {
        if (Valid)
            Raylib.BeginShaderMode(shader);
    }

    /// <summary>Goes back to the normal shader.</summary>
    public void End()
    {
        if (Valid)
            Raylib.EndShaderMode();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (Valid)
            Raylib.UnloadShader(shader);
        shader = default;
    }
}
