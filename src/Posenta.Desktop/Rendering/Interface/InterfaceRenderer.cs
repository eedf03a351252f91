using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Raylib_cs;

namespace Posenta.Desktop.Rendering.Interface;

/// <summary>
/// Draws the interface's draw list over the 3D view: boxes through the distance-field shader, icons from their
/// cached textures, text glyph by glyph at whole pixels, and clipping by scissor rectangles.
/// </summary>
/// <remarks>
/// It also gives the world's interface the real font metrics when it is made, so the layout measures text exactly
/// as it is drawn here.
/// </remarks>
internal sealed class InterfaceRenderer : IDisposable
{
    private readonly InterfaceFonts _fonts = new();
    private readonly BoxShader _boxes = new();
    private readonly IconCache _icons = new();
    private readonly ModelIconRenderer _models = new();
    private readonly Stack<RectF> _clips = new();

    /// <summary>Size in pixels of the load progress's pill.</summary>
    private static readonly Vec2 s_progressPill = new(280f, 36f);

    private static readonly Color s_progressBack = new(38, 40, 46, 235);
    private static readonly Color s_progressTrack = new(74, 77, 86, 255);
    private static readonly Color s_progressFill = new(108, 124, 255, 255);

    public InterfaceRenderer(World world)
    {
        InterfaceSystem ui = world.Interface();
        ui.FontMetrics = _fonts;
        _icons.TextureSource = _models.Find;
    }

    /// <summary>The fonts the interface is drawn with, for text drawn beside it (the screenshots' watermark).</summary>
    public InterfaceFonts Fonts => _fonts;

    /// <summary>Draws the last laid-out interface of <paramref name="world"/>.</summary>
    public void Draw(World world)
    {
        IReadOnlyList<DrawCommand> commands = world.Interface().DrawList.Commands;
        PrepareTextures(commands, world.Interface().PictureModels);
        Rlgl.DisableDepthTest();
        for (int i = 0; i < commands.Count; i++)
        {
            DrawCommand c = commands[i];
            switch (c.Kind)
            {
                case DrawCommandKind.Box:
                    DrawBox(c);
                    break;
                case DrawCommandKind.Icon:
                    DrawIcon(c);
                    break;
                case DrawCommandKind.Text:
                    DrawText(c);
                    break;
                case DrawCommandKind.PushClip:
                    _clips.Push(c.Rect);
                    Scissor(c.Rect);
                    break;
                case DrawCommandKind.PopClip:
                    _clips.TryPop(out _);
                    if (_clips.TryPeek(out RectF outer))
                    {
                        Scissor(outer);
                    }
                    else
                    {
                        Raylib.EndScissorMode();
                    }
                    break;
            }
        }
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Raylib.EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        if (_models.Pending > 0)
        {
            // Pictures left for the next frame's budget: make sure there is a next drawn frame.
            world.MarkInterfaceChanged();
        }
    }

    /// <summary>
    /// Draws how far a scene load has come (0 to 1) over the middle of the view: a dark pill holding a bar that
    /// fills from the left.
    /// </summary>
    public void DrawLoadProgress(float progress)
    {
        float width = Raylib.GetScreenWidth();
        float height = Raylib.GetScreenHeight();
        var pill = new RectF(MathF.Round(width * 0.5f - s_progressPill.X * 0.5f), MathF.Round(height * 0.5f - s_progressPill.Y * 0.5f), s_progressPill.X, s_progressPill.Y);
        var track = new RectF(pill.X + 16f, pill.Y + pill.Height * 0.5f - 3f, pill.Width - 32f, 6f);
        Rlgl.DisableDepthTest();
        _boxes.Draw(pill, s_progressBack, pill.Height * 0.5f, 0f, 0f);
        _boxes.Draw(track, s_progressTrack, 3f, 0f, 0f);
        float filled = MathF.Round(track.Width * Math.Clamp(progress, 0f, 1f));
        if (filled >= 1f)
        {
            _boxes.Draw(new RectF(track.X, track.Y, filled, track.Height), s_progressFill, 3f, 0f, 0f);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    public void Dispose()
    {
        _models.Dispose();
        _fonts.Dispose();
        _boxes.Dispose();
        _icons.Dispose();
    }

    /// <summary>
    /// Makes the textures this frame's icons need before anything of the interface is drawn: drawing into a
    /// texture in the middle of the interface's drawing loses what was drawn before it. Vector icons are
    /// rasterised at once; model pictures are asked for when they show inside their clip (a scrolled-away tile
    /// waits until it is scrolled into view) and made as far as the frame's budget allows.
    /// </summary>
    private void PrepareTextures(IReadOnlyList<DrawCommand> commands, Func<string, SceneNode?> pictureModels)
    {
        _clips.Clear();
        for (int i = 0; i < commands.Count; i++)
        {
            DrawCommand c = commands[i];
            if (c.Kind == DrawCommandKind.PushClip)
            {
                _clips.Push(c.Rect);
            }
            else if (c.Kind == DrawCommandKind.PopClip)
            {
                _clips.TryPop(out _);
            }
            else if (c.Kind == DrawCommandKind.Icon && c.Icon!.TextureKey is null)
            {
                _icons.Get(c.Icon, IconSide(c));
            }
            else if (c.Icon?.TextureKey is { } key && (!_clips.TryPeek(out RectF clip) || clip.Intersect(c.Rect).Width > 0f))
            {
                _models.Request(key);
            }
        }
        _clips.Clear();
        _models.MakePending(pictureModels);
    }

    private static int IconSide(in DrawCommand c) => (int)MathF.Round(Snap(c.Rect).Width);

    private void DrawBox(in DrawCommand c)
    {
        RectF r = Snap(c.Rect);
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }
        // Hairlines stay whole pixels wide at every scale, so borders look the same everywhere.
        float outline = c.OutlineWidth > 0f ? MathF.Max(1f, MathF.Round(c.OutlineWidth)) : 0f;
        _boxes.Draw(r, ToLibrary(c.Color), c.CornerRadius, outline, c.Softness);
    }

    private void DrawIcon(in DrawCommand c)
    {
        RectF r = Snap(c.Rect);
        int side = IconSide(c);
        if (side <= 0 || _icons.Get(c.Icon!, side) is not { } found)
        {
            return;
        }
        var dest = new Rectangle(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, r.Width, r.Height);
        Raylib.DrawTexturePro(found.Texture, found.Source, dest, new Vec2(r.Width * 0.5f, r.Height * 0.5f), c.RotationDegrees, ToLibrary(c.Color));
    }

    private void DrawText(in DrawCommand c)
    {
        TextLayout layout = c.Text!;
        int px = layout.PixelSize;
        // Glyphs are placed by their em box, centred in the line.
        float inLine = MathF.Floor((layout.LineHeight - px) * 0.5f);
        float left = MathF.Round(c.Rect.X);
        float top = MathF.Round(c.Rect.Y);
        foreach (TextRun run in layout.Runs)
        {
            Color color = ToLibrary(run.Resolve(c.Color));
            float x = left + run.Offset.X;
            float y = top + run.Offset.Y + inLine;
            float end = _fonts.Draw(layout.Plain.AsSpan(run.Start, run.Length), run.Bold, px, x, y, color);
            if (run.Underline)
            {
                float thickness = MathF.Max(1f, MathF.Round(px / 14f));
                Raylib.DrawRectangleRec(new Rectangle(x, y + MathF.Round(px * 1.02f), end - x, thickness), color);
            }
        }
    }

    private static void Scissor(RectF r)
    {
        RectF s = Snap(r);
        Raylib.BeginScissorMode((int)s.X, (int)s.Y, (int)s.Width, (int)s.Height);
    }

    /// <summary>Whole-pixel edges, so boxes and icons are crisp.</summary>
    private static RectF Snap(RectF r)
    {
        float x0 = MathF.Round(r.X);
        float y0 = MathF.Round(r.Y);
        return new RectF(x0, y0, MathF.Round(r.XMax) - x0, MathF.Round(r.YMax) - y0);
    }

    private static Color ToLibrary(Color4 c) => new(
        (byte)(System.Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(System.Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(System.Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(System.Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
