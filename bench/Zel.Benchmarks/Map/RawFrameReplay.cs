using System.Numerics;
using Zel.Common;
using Zel.Engine;
using Zel.Engine.RaylibBackend;
using RL = Raylib_cs;

namespace Zel.Benchmarks.Map;

/// <summary>
/// Frames the engine drew, taken down quad by quad (texture, corners, uv, colour, shader, clip), and drawn again
/// with plain Raylib calls: one <c>DrawTexturePro</c> a quad, the same textures and shaders, the scissor for a clip.
/// What raw Raylib costs for the same picture, with none of the engine's scene, layout or batching.
/// </summary>
public sealed class RawFrameReplay : IDisposable
{
    private enum Kind : byte { Quad, Shader, Scissor, NoScissor }

    private struct Command
    {
        public Kind Kind;
        public RL.Texture2D Texture;
        public RL.Rectangle Source;
        public RL.Rectangle Dest;
        public float Rotation;
        public RL.Color Color;
        /// <summary>Shader: index into the compiled shaders, -1 for Raylib's own.</summary>
        public int Shader;
    }

    private readonly List<Command[]> frames = new();
    // The pictures of the tiles that come into view in a frame: raw Raylib must upload them as well.
    private readonly List<RL.Image[]> uploads = new();
    // The raw side's own copy of each tile picture the frames draw: the map destroys a tile's texture once the
    // tile is far out of view, and a replay of its handle would then draw nothing.
    private readonly Dictionary<Texture, RL.Texture2D> tileCopies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Shader Shader, RL.Shader Handle)> shaders = new();
    private int next;

    public int FrameCount => frames.Count;
    public int QuadCount { get; private set; }

    /// <summary>Takes down what the engine's UI draws now, as the next frame.</summary>
    public void Record(Zel.Engine.Engine engine)
    {
        var recorder = new Recorder(this);
        recorder.BeginFrame(engine.Platform.Window.Width, engine.Platform.Window.Height, default);
        engine.Ui!.Draw(recorder);
        recorder.EndFrame();
        frames.Add(recorder.Commands.ToArray());
        uploads.Add(recorder.NewTextures.ToArray());
        QuadCount += recorder.Quads;
    }

    /// <summary>How many textures the recorded frames upload anew (tiles coming into view).</summary>
    public int UploadCount => uploads.Sum(u => u.Length);

    /// <summary>Draws the next recorded frame (round and round) and swaps.</summary>
    public void DrawNext()
    {
        var commands = frames[next];
        var pictures = uploads[next];
        next = next + 1 == frames.Count ? 0 : next + 1;
        // a tile that comes in is made into a texture, as the map makes it; the recorded handle is drawn
        Span<RL.Texture2D> made = stackalloc RL.Texture2D[pictures.Length];
        for (int i = 0; i < pictures.Length; i++) made[i] = RL.Raylib.LoadTextureFromImage(pictures[i]);
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(RL.Color.Black);
        int shader = -1;
        foreach (ref readonly var c in commands.AsSpan())
        {
            switch (c.Kind)
            {
                case Kind.Quad:
                    RL.Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, Vector2.Zero, c.Rotation, c.Color);
                    break;
                case Kind.Shader:
                    if (shader >= 0) RL.Raylib.EndShaderMode();
                    if (c.Shader >= 0) RL.Raylib.BeginShaderMode(shaders[c.Shader].Handle);
                    shader = c.Shader;
                    break;
                case Kind.Scissor:
                    RL.Raylib.BeginScissorMode((int)c.Dest.X, (int)c.Dest.Y, (int)c.Dest.Width, (int)c.Dest.Height);
                    break;
                case Kind.NoScissor:
                    RL.Raylib.EndScissorMode();
                    break;
            }
        }
        if (shader >= 0) RL.Raylib.EndShaderMode();
        RL.Raylib.EndDrawing();
        foreach (var t in made) RL.Raylib.UnloadTexture(t);
    }

    public void Dispose()
    {
        foreach (var (_, handle) in shaders) RL.Raylib.UnloadShader(handle);
        foreach (var copy in tileCopies.Values) RL.Raylib.UnloadTexture(copy);
        tileCopies.Clear();
        shaders.Clear();
        foreach (var frame in uploads)
            foreach (var image in frame) RL.Raylib.UnloadImage(image);
        uploads.Clear();
    }

    private int ShaderIndex(Material? material)
    {
        if (material is null) return -1;
        var shader = material.Shader;
        if (shader.PropertyCount > 0)
            throw new NotSupportedException($"Shader '{shader.Name}' has properties; the replay draws only shaders without any.");
        for (int i = 0; i < shaders.Count; i++)
            if (ReferenceEquals(shaders[i].Shader, shader)) return i;
        shaders.Add((shader, RL.Raylib.LoadShaderFromMemory(shader.VertexSource!, shader.FragmentSource)));
        return shaders.Count - 1;
    }

    private sealed class Recorder(RawFrameReplay owner) : IRenderer
    {
        public readonly List<Command> Commands = new();
        public readonly List<RL.Image> NewTextures = new();
        public int Quads;
        private readonly Stack<RectF> clips = new();
        private int height;
        private int shader = -1;

        public void BeginFrame(int width, int height, Rgba32 clearColor) => this.height = height;

        public void PushClip(RectF screenRect)
        {
            var r = clips.Count > 0 ? clips.Peek().Intersect(screenRect) : screenRect;
            clips.Push(r);
            Scissor(r);
        }

        public void PopClip()
        {
            if (clips.Count == 0) return;
            clips.Pop();
            if (clips.Count > 0) Scissor(clips.Peek());
            else Commands.Add(new Command { Kind = Kind.NoScissor });
        }

        private void Scissor(RectF r) =>
            Commands.Add(new Command { Kind = Kind.Scissor, Dest = new RL.Rectangle(r.XMin, height - r.YMax, r.Width, r.Height) });

        public void DrawQuad(in Quad quad, Texture? texture, Material? material)
        {
            if (clips.Count > 0 && (clips.Peek().Width <= 0 || clips.Peek().Height <= 0)) return;
            int s = owner.ShaderIndex(material);
            if (s != shader)
            {
                Commands.Add(new Command { Kind = Kind.Shader, Shader = s });
                shader = s;
            }
            RL.Texture2D tex = texture is RaylibTexture { IsDisposed: false } t
                ? t.Handle
                : new RL.Texture2D { Id = RL.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            if (texture is RaylibTexture { IsDisposed: false, Width: >= 256, Height: >= 256 } tile)
            {
                if (!owner.tileCopies.TryGetValue(tile, out var copy))
                {
                    var picture = RL.Raylib.LoadImageFromTexture(tex);
                    copy = RL.Raylib.LoadTextureFromImage(picture);
                    RL.Raylib.SetTextureFilter(copy, tile.Filter == TextureFilter.Point ? RL.TextureFilter.Point : RL.TextureFilter.Bilinear);
                    owner.tileCopies.Add(tile, copy);
                    // a map tile first drawn after the first frame came into view then: its picture is uploaded anew
                    if (owner.frames.Count > 0) NewTextures.Add(picture);
                    else RL.Raylib.UnloadImage(picture);
                }
                tex = copy;
            }
            Commands.Add(ToCommand(quad, tex, height));
            Quads++;
        }

        public void EndFrame()
        {
            if (clips.Count > 0) Commands.Add(new Command { Kind = Kind.NoScissor });
            clips.Clear();
            if (shader >= 0) Commands.Add(new Command { Kind = Kind.Shader, Shader = -1 });
            shader = -1;
        }
    }

    /// <summary>
    /// The quad as <c>DrawTexturePro</c> draws it: from its top-left corner on the screen (y down), turned about it;
    /// a mirrored quad starts from its other top corner with the source run backwards.
    /// </summary>
    private static Command ToCommand(in Quad q, RL.Texture2D tex, int height)
    {
        Vector2 P(in QuadVertex v) => new(v.Position.X, height - v.Position.Y);
        QuadVertex origin = q.TopLeft, alongX = q.TopRight, alongY = q.BottomLeft;
        Vector2 u = P(alongX) - P(origin), v = P(alongY) - P(origin);
        if (u.X * v.Y - u.Y * v.X < 0)
        {
            (origin, alongX, alongY) = (q.TopRight, q.TopLeft, q.BottomRight);
            u = P(alongX) - P(origin);
            v = P(alongY) - P(origin);
        }
        static (float At, float Size) Span(float a, float b, int size) => b >= a ? (a * size, (b - a) * size) : (b * size, -(a - b) * size);
        var (sx, sw) = Span(origin.Uv.X, alongX.Uv.X, tex.Width);
        var (sy, sh) = Span(origin.Uv.Y, alongY.Uv.Y, tex.Height);
        var at = P(origin);
        var c = origin.Color;
        return new Command
        {
            Kind = Kind.Quad,
            Texture = tex,
            Source = new RL.Rectangle(sx, sy, sw, sh),
            Dest = new RL.Rectangle(at.X, at.Y, u.Length(), v.Length()),
            Rotation = MathF.Atan2(u.Y, u.X) * 180f / MathF.PI,
            Color = new RL.Color(c.R, c.G, c.B, c.A),
        };
    }
}
