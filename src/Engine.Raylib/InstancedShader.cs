using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Lighting for instanced primitives. Each instance's colour rides in the unused bottom row of
/// its transform (alpha + 2 marks it unlit), so one draw call covers every shape of a kind. The
/// face normal comes from screen-space derivatives of the world position, turned toward the
/// viewer; a sun and a sky/ground ambient light it, and an emission term adds glow. The flat
/// make draws every instance in its plain colour: a software GL fills big see-through films
/// (rings, shadows) much faster without the lighting's per-pixel work.
/// </summary>
internal sealed unsafe class InstancedShader : IDisposable
{
    /// <summary>Added to an instance's alpha to draw it in its flat colour.</summary>
    public const float UNLIT_MARK = 2f;

    // Splits an instance's matrix into its colour (the bottom row) and the shape's placement.
    private const string UNPACK = """
        vec4 tintOf(mat4 m) { return vec4(m[0][3], m[1][3], m[2][3], m[3][3]); }
        mat4 placementOf(mat4 m) { m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0; return m; }
        """;

    private const string VERTEX = $$"""
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec4 fragColor;
        out float fragUnlit;
        {{UNPACK}}
        void main()
        {
            vec4 tint = tintOf(instanceTransform);
            vec4 world = placementOf(instanceTransform) * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragUnlit = tint.a >= 1.5 ? 1.0 : 0.0;
            fragColor = vec4(tint.rgb, tint.a - 2.0 * fragUnlit);
            gl_Position = mvp * world;
        }
        """;

    private const string FLAT_VERTEX = $$"""
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 fragColor;
        {{UNPACK}}
        void main()
        {
            vec4 tint = tintOf(instanceTransform);
            fragColor = vec4(tint.rgb, tint.a >= 1.5 ? tint.a - 2.0 : tint.a);
            gl_Position = mvp * (placementOf(instanceTransform) * vec4(vertexPosition, 1.0));
        }
        """;

    private const string FLAT_FRAGMENT = """
        #version 330
        in vec4 fragColor;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragColor.rgb + emission, fragColor.a);
        }
        """;

    private const string FRAGMENT = """
        #version 330
        in vec3 fragPosition;
        in vec4 fragColor;
        in float fragUnlit;
        uniform vec3 viewPosition;
        uniform vec3 lightDirection;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            if (fragUnlit > 0.5)
            {
                finalColor = vec4(fragColor.rgb + emission, fragColor.a);
                return;
            }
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
    private readonly Material _material;
    private bool _disposed;

    public InstancedShader(bool lit)
    {
        Shader shader = lit ? LoadShaderFromMemory(VERTEX, FRAGMENT) : LoadShaderFromMemory(FLAT_VERTEX, FLAT_FRAGMENT);
        if (!IsShaderValid(shader)) throw new InvalidOperationException("The lighting shader could not be compiled (OpenGL 3.3 is needed).");
        // Instanced draws read the per-instance matrices from the model-matrix location.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
        _viewLocation = GetShaderLocation(shader, "viewPosition");
        _lightLocation = GetShaderLocation(shader, "lightDirection");
        _emissionLocation = GetShaderLocation(shader, "emission");
        _material = LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>The material instanced draws use (its shader is this one).</summary>
    public Material Material => _material;

    public void SetView(Vector3 viewPosition, Vector3 lightDirection)
    {
        Set(_viewLocation, viewPosition);
        Set(_lightLocation, Vector3.Normalize(lightDirection));
        Set(_emissionLocation, Vector3.Zero);
    }

    public void SetEmission(Vector3 emission) => Set(_emissionLocation, emission);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Unloading the material also unloads its shader.
        UnloadMaterial(_material);
    }

    private void Set(int location, Vector3 value)
    {
        // The flat make has no view or light.
        if (location >= 0) SetShaderValue(_material.Shader, location, &value, ShaderUniformDataType.Vec3);
    }
}
