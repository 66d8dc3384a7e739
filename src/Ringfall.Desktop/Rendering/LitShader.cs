using System.Numerics;
using Raylib_cs;

namespace Ringfall.Desktop;

/// <summary>
/// The shader of every mesh: instanced (one draw per mesh and texture), a directional light with sky and ground
/// ambient and a soft highlight. Each instance's colour rides in the unused bottom row of its model matrix, so one
/// draw covers objects of every colour. raylib feeds the instance matrices to the attribute located in the
/// model-matrix slot and the view-projection to "mvp".
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Lit per vertex into one colour (and, for textured meshes, a highlight added after the texture): the meshes are
    // flat-faced or finely divided, and on a software renderer every value carried to the pixels and every texture
    // read is paid for each pixel of the frame. Untextured meshes read no texture at all.
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform float towardViewer;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform float unlit;
        out vec4 fragColor;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        out vec3 fragHighlight;
        #endif
        void main()
        {
            mat4 model = instanceTransform;
            // raylib gives white for meshes without colours of their own.
            vec4 color = vec4(model[0][3], model[1][3], model[2][3], model[3][3]) * vertexColor;
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            vec3 toViewer = viewPos - world.xyz;
            float distanceToViewer = length(toViewer);
            vec3 light = vec3(1.0);
            vec3 highlight = vec3(0.0);
            if (unlit < 0.5)
            {
                // The model's linear part is a rotation times an axis scale, so its inverse transpose is the part
                // itself with each axis divided by its squared scale.
                mat3 linear = mat3(model);
                vec3 axisScale = vec3(dot(linear[0], linear[0]), dot(linear[1], linear[1]), dot(linear[2], linear[2]));
                vec3 n = normalize(linear * (vertexNormal / axisScale));
                vec3 toLight = -normalize(lightDir);
                float diffuse = max(dot(n, toLight), 0.0);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                vec3 view = distanceToViewer > 1e-4 ? toViewer / distanceToViewer : vec3(0.0, 1.0, 0.0);
                light = ambient + lightColor * diffuse;
                highlight = lightColor * (pow(max(dot(n, normalize(toLight + view)), 0.0), 40.0) * 0.18);
            }
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
            fragColor = vec4(color.rgb * light, color.a);
            fragHighlight = highlight;
            #else
            fragColor = vec4(color.rgb * light + highlight, color.a);
            #endif
            if (towardViewer > 0.0 && distanceToViewer > 1e-4) world.xyz += toViewer / distanceToViewer * towardViewer;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        in vec4 fragColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        in vec3 fragHighlight;
        uniform sampler2D texture0;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = vec4(texel.rgb * fragColor.rgb + fragHighlight, texel.a * fragColor.a);
        #else
            finalColor = fragColor;
        #endif
        }
        """;

    private const uint InstanceLocation = 8;

    private readonly Program mPlain;
    private readonly Program mTextured;
    private readonly uint mPlainTextureId;
    private readonly InstanceStream mStream = new(InstanceLocation);

    /// <param name="plainTexture">The all-white texture: meshes with it are drawn without reading a texture.</param>
    public LitShader(Texture2D plainTexture)
    {
        mPlainTextureId = plainTexture.Id;
        mPlain = new Program("", plainTexture);
        mTextured = new Program("#define TEXTURED\n", plainTexture);
    }

    /// <summary>The material that draws with <paramref name="texture"/>, set up for it.</summary>
    public Material MaterialFor(Texture2D texture)
    {
        if (texture.Id == mPlainTextureId) return mPlain.Material;
        mTextured.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        return mTextured.Material;
    }

    public void SetViewer(Vector3 position)
    {
        mPlain.SetViewer(position);
        mTextured.SetViewer(position);
    }

    public void SetUnlit(bool unlit)
    {
        mPlain.SetUnlit(unlit);
        mTextured.SetUnlit(unlit);
    }

    /// <summary>Pulls vertices this far toward the viewer, so flat overlays never fight the surface under them.</summary>
    public void SetTowardViewer(float distance)
    {
        mPlain.SetTowardViewer(distance);
        mTextured.SetTowardViewer(distance);
    }

    /// <summary>Draws instances of <paramref name="mesh"/> in the view of the last <see cref="BeginView"/>; end with <see cref="EndDraws"/>.</summary>
    public void Draw(in Mesh mesh, Texture2D texture, Matrix4x4[] instances, int count)
    {
        var program = texture.Id == mPlainTextureId ? mPlain : mTextured;
        mStream.Draw(mesh, program.Id, texture.Id, instances, count);
    }

    /// <summary>Hands the GL state back to raylib after <see cref="Draw"/>s.</summary>
    public void EndDraws() => mStream.End();

    public void Dispose()
    {
        mStream.Dispose();
        mPlain.Dispose();
        mTextured.Dispose();
    }

    // raylib's 3D mode wants a camera; its matrices are replaced at once by the view's own.
    private static readonly Camera3D ModeCamera = new() { Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective, Target = Vector3.UnitZ };

    /// <summary>Starts 3D drawing from the view, lit from its position.</summary>
    public void BeginView(in SceneView view)
    {
        Raylib.BeginMode3D(ModeCamera);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        // The view flips z, so faces toward the camera wind the other way round on screen.
        Rlgl.SetCullFace(0);
        Rlgl.EnableBackfaceCulling();
        SetViewer(view.Position);
        SetTowardViewer(0f);
        // raylib's own draws send their product every call; draws through the stream use this one.
        var viewProjection = Matrix4x4.Transpose(view.ViewProjection);
        mPlain.SetViewProjection(viewProjection);
        mTextured.SetViewProjection(viewProjection);
        mStream.BeginFrame();
    }

    /// <summary>One compiled variant, with its material and the uniforms set each frame; a value is sent only when it changes.</summary>
    private sealed class Program : IDisposable
    {
        private readonly Shader mShader;
        private readonly int mViewPos;
        private readonly int mUnlit;
        private readonly int mTowardViewer;
        private readonly int mMvp;
        private float mUnlitValue = -1f;
        private float mTowardViewerValue = -1f;

        public Program(string defines, Texture2D texture)
        {
            mShader = Raylib.LoadShaderFromMemory("#version 330\n" + defines + VertexSource, "#version 330\n" + defines + FragmentSource);
            if (!Raylib.IsShaderValid(mShader)) throw new InvalidOperationException("The mesh shader did not compile.");
            mShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(mShader, "instanceTransform");
            mMvp = Raylib.GetShaderLocation(mShader, "mvp");
            mShader.Locs[(int)ShaderLocationIndex.MatrixMvp] = mMvp;
            if (Raylib.GetShaderLocationAttrib(mShader, "instanceTransform") != InstanceLocation)
                throw new InvalidOperationException("The mesh shader's instance matrix is not where the instance stream puts it.");
            mViewPos = Raylib.GetShaderLocation(mShader, "viewPos");
            mUnlit = Raylib.GetShaderLocation(mShader, "unlit");
            mTowardViewer = Raylib.GetShaderLocation(mShader, "towardViewer");

            // Light from high behind the viewer's left, so tops are brightest and the sides facing the camera read apart.
            SetVector("lightDir", Vector3.Normalize(new Vector3(0.45f, -0.85f, 0.5f)));
            SetVector("lightColor", new Vector3(0.62f, 0.6f, 0.56f));
            SetVector("skyAmbient", new Vector3(0.5f, 0.53f, 0.58f));
            SetVector("groundAmbient", new Vector3(0.34f, 0.33f, 0.32f));

            Material = Raylib.LoadMaterialDefault();
            Material.Shader = mShader;
            Material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        }

        public Material Material;

        public uint Id => mShader.Id;

        public void SetViewProjection(Matrix4x4 viewProjection) => Raylib.SetShaderValueMatrix(mShader, mMvp, viewProjection);

        public void SetViewer(Vector3 position) => Raylib.SetShaderValue(mShader, mViewPos, position, ShaderUniformDataType.Vec3);

        public void SetUnlit(bool unlit) => Set(mUnlit, ref mUnlitValue, unlit ? 1f : 0f);

        public void SetTowardViewer(float distance) => Set(mTowardViewer, ref mTowardViewerValue, distance);

        public void Dispose() => Raylib.UnloadShader(mShader);

        private void Set(int location, ref float current, float value)
        {
            if (current == value) return;
            current = value;
            Raylib.SetShaderValue(mShader, location, value, ShaderUniformDataType.Float);
        }

        private void SetVector(string name, Vector3 value) =>
            Raylib.SetShaderValue(mShader, Raylib.GetShaderLocation(mShader, name), value, ShaderUniformDataType.Vec3);
    }
}
