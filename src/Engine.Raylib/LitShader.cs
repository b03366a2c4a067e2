using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Flat lighting for batch-drawn primitives: the face normal comes from screen-space derivatives
/// of the world position (the batch sends no usable normals), turned toward the viewer; a sun
/// and a sky/ground ambient light it, and an emission term adds glow.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vertexPosition;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FRAGMENT = """
        #version 330
        in vec3 fragPosition;
        in vec4 fragColor;
        uniform vec3 viewPosition;
        uniform vec3 lightDirection;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            if (dot(n, viewPosition - fragPosition) < 0.0) n = -n;
            float sun = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = mix(vec3(0.34, 0.32, 0.36), vec3(0.58, 0.62, 0.72), 0.5 + 0.5 * n.y);
            vec3 lit = fragColor.rgb * (ambient + sun * vec3(0.78, 0.74, 0.66)) + emission;
            finalColor = vec4(lit, fragColor.a);
        }
        """;

    private readonly int _viewLocation;
    private readonly int _lightLocation;
    private readonly int _emissionLocation;
    private bool _disposed;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(VERTEX, FRAGMENT);
        if (!IsShaderValid(Shader)) throw new InvalidOperationException("The lighting shader could not be compiled (OpenGL 3.3 is needed).");
        _viewLocation = GetShaderLocation(Shader, "viewPosition");
        _lightLocation = GetShaderLocation(Shader, "lightDirection");
        _emissionLocation = GetShaderLocation(Shader, "emission");
    }

    public Shader Shader { get; }

    public void SetView(Vector3 viewPosition, Vector3 lightDirection)
    {
        Set(_viewLocation, viewPosition);
        Set(_lightLocation, Vector3.Normalize(lightDirection));
        Set(_emissionLocation, Vector3.Zero);
    }

    /// <summary>Sets the glow of what is drawn next; the caller flushes the batch around it.</summary>
    public void SetEmission(Vector3 emission) => Set(_emissionLocation, emission);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        UnloadShader(Shader);
    }

    private void Set(int location, Vector3 value) => SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
}
