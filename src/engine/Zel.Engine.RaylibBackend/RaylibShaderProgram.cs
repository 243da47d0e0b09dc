using RL = Raylib_cs;

namespace Zel.Engine.RaylibBackend;

/// <summary>A compiled shader with the uniform location of each of its properties.</summary>
internal sealed class RaylibShaderProgram : IDisposable
{
    private RaylibShaderProgram(RL.Shader handle, int[] locations, bool valid)
    {
        Handle = handle;
        Locations = locations;
        IsValid = valid;
    }

    public RL.Shader Handle { get; private set; }
    /// <summary>Per property index; -1 where the compiler dropped an unused uniform.</summary>
    public int[] Locations { get; }
    public bool IsValid { get; private set; }
    public bool HasTextures { get; private init; }

    public static RaylibShaderProgram Compile(Shader shader)
    {
        RL.Shader handle = RL.Raylib.LoadShaderFromMemory(shader.VertexSource!, shader.FragmentSource);
        // A failed compile leaves Raylib's default program in place, which is not ours to keep.
        bool valid = RL.Raylib.IsShaderValid(handle) && handle.Id != RL.Rlgl.GetShaderIdDefault();
        var locations = new int[shader.PropertyCount];
        bool textures = false;
        for (int i = 0; i < locations.Length; i++)
        {
            locations[i] = valid ? RL.Raylib.GetShaderLocation(handle, shader.GetProperty(i).Name) : -1;
            textures |= shader.GetProperty(i).Kind == ShaderPropertyKind.Texture;
        }
        return new RaylibShaderProgram(handle, locations, valid) { HasTextures = textures };
    }

    /// <summary>Sends the material's values; texture properties bind to the current draw batch.</summary>
    public void Apply(Material material)
    {
        var shader = material.Shader;
        for (int i = 0; i < Locations.Length; i++)
        {
            int loc = Locations[i];
            if (loc < 0) continue;
            switch (shader.GetProperty(i).Kind)
            {
                case ShaderPropertyKind.Float:
                    RL.Raylib.SetShaderValue(Handle, loc, material.GetFloatAt(i), RL.ShaderUniformDataType.Float);
                    break;
                case ShaderPropertyKind.Color:
                    var c = material.GetColorAt(i);
                    RL.Raylib.SetShaderValue(Handle, loc, new System.Numerics.Vector4(c.R, c.G, c.B, c.A), RL.ShaderUniformDataType.Vec4);
                    break;
                case ShaderPropertyKind.Texture:
                    if (material.GetTextureAt(i) is RaylibTexture t && !t.IsDisposed) RL.Raylib.SetShaderValueTexture(Handle, loc, t.Handle);
                    break;
            }
        }
    }

    public void Dispose()
    {
        if (IsValid) RL.Raylib.UnloadShader(Handle);
        IsValid = false;
        Handle = default;
    }
}
