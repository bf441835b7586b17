using Bubblefall.Art.Atlas;
using Bubblefall.Desktop.Display;
using Bubblefall.Desktop.Drawing.Redraw;
using Bubblefall.Desktop.Text;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Drawing;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NumVector2 = System.Numerics.Vector2;
using Rectangle = System.Drawing.Rectangle;
using NumVector4 = System.Numerics.Vector4;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Bubblefall.Desktop.Drawing;

/// <summary>
/// Draws a frame's draw list into the letterboxed view: the background, the world through the camera, then the
/// screen. The list is already in order; the batch is begun once per space and again at every clip change, and a
/// radial fill (a triangle fan, drawn whole even when the sprite is sliced) interrupts it for its own draw call.
/// A frame can also be drawn only inside a few rectangles, each command only where it reaches them.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    private static readonly Engine.Drawing.Color BarDimming = new(0f, 0f, 0f, 0.45f);

    private readonly GraphicsDevice _device;
    private readonly AtlasTextures _atlas;
    private readonly TextRenderer _text;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _white;
    private readonly BasicEffect _fanEffect;
    private readonly RasterizerState _scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly ClipStack _clips = new();
    private readonly List<SpritePatch> _patches = [];
    private readonly List<NumVector2> _fan = [];
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly Func<DrawCommand, Rectangle> _measure;
    private SpaceTransform _measuredWorld;
    private SpaceTransform _measuredScreen;
    private VertexPositionColorTexture[] _fanVertices = new VertexPositionColorTexture[18];

    /// <summary>Creates a renderer drawing sprites from <paramref name="atlas"/> and texts with <paramref name="text"/>.</summary>
    public DrawListRenderer(GraphicsDevice device, AtlasTextures atlas, TextRenderer text)
    {
        _device = device;
        _atlas = atlas;
        _text = text;
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([XnaColor.White]);
        _fanEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true };
        _measure = MeasureOne;
    }

    /// <summary>
    /// Readies a frame before anything of it is drawn: measures where each command of <paramref name="list"/> can draw
    /// in <paramref name="box"/>'s window, into <paramref name="frame"/>, keeps the atlas pages of its sprites, and draws
    /// the images of the texts that stay (switching render targets, and leaving the back buffer bound). True when a text is drawn from a new image, which
    /// may differ from its glyphs by a shade.
    /// </summary>
    public bool Prepare(DrawList list, Letterbox box, FrameBounds frame)
    {
        _measuredWorld = SpaceTransform.ForWorld(box, list.CameraPosition, list.CameraSize);
        _measuredScreen = SpaceTransform.ForScreen(box);
        _text.NextFrame();
        _atlas.NextFrame();
        frame.Set(list.World, list.Screen, _measure);
        return _text.DrawWantedImages(_device, _batch);
    }

    /// <summary>
    /// Draws the frame <paramref name="frame"/> (of <paramref name="list"/>, as measured) again inside the rectangles of
    /// <paramref name="region"/> only, as <see cref="Draw(DrawList, Letterbox, int, int)"/> after clearing to black would
    /// draw them there.
    /// </summary>
    public void Draw(DrawList list, FrameBounds frame, DamageRegion region, Letterbox box, int width, int height)
    {
        if (box.Viewport.IsEmpty)
            return;
        var world = SpaceTransform.ForWorld(box, list.CameraPosition, list.CameraSize);
        foreach (var area in region.Rectangles)
        {
            // An opaque backdrop colour covers the black the window is cleared to.
            if (list.Background.A < 1f || !box.Viewport.Contains(area))
            {
                _clips.Reset(area);
                Fill(area, XnaColor.Black);
            }
            DrawBars(list, box, width, height, area);
            var view = Rectangle.Intersect(area, box.Viewport);
            if (view.IsEmpty)
                continue;
            DrawSpace(list.World, frame.WorldBounds, world, box, view, list.Background);
            DrawSpace(list.Screen, frame.ScreenBounds, SpaceTransform.ForScreen(box), box, view, background: null);
        }
    }

    /// <summary>
    /// Draws <paramref name="list"/> into <paramref name="box"/>'s viewport of the current render target, whose size is
    /// <paramref name="width"/> × <paramref name="height"/>; the bars beside the view show the scene's backdrop, dimmed.
    /// </summary>
    public void Draw(DrawList list, Letterbox box, int width, int height)
    {
        if (box.Viewport.IsEmpty)
            return;
        DrawBars(list, box, width, height, new Rectangle(0, 0, width, height));
        var world = SpaceTransform.ForWorld(box, list.CameraPosition, list.CameraSize);
        DrawSpace(list.World, bounds: null, world, box, box.Viewport, list.Background);
        DrawSpace(list.Screen, bounds: null, SpaceTransform.ForScreen(box), box, box.Viewport, background: null);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
        _fanEffect.Dispose();
        _scissored.Dispose();
    }

    // The back-most layer of the world (the scene's backdrop), spread to cover the whole window and darkened, so the
    // bars of a wide or tall window continue the scene instead of showing black.
    private void DrawBars(DrawList list, Letterbox box, int width, int height, Rectangle area)
    {
        var window = new Rectangle(0, 0, width, height);
        if (box.Viewport == window || list.World.Count == 0)
            return;
        var cover = Letterbox.Cover(width, height);
        var space = SpaceTransform.ForWorld(cover, list.CameraPosition, list.CameraSize);
        var backLayer = list.World[0].SortingLayer;
        _clips.Reset(Rectangle.Intersect(window, area));
        Begin();
        foreach (var command in list.World)
        {
            if (command.SortingLayer != backLayer)
                break;
            if (command.Kind == DrawKind.Sprite)
                DrawSprite(command, space);
        }
        _batch.Draw(_white, ToXna(window), PremultipliedColor.From(BarDimming));
        _batch.End();
    }

    // Commands wholly outside the area are skipped when their bounds are known; clips always count, as they nest.
    private void DrawSpace(
        IReadOnlyList<DrawCommand> commands, IReadOnlyList<Rectangle>? bounds, SpaceTransform space, Letterbox box, Rectangle area,
        Engine.Drawing.Color? background)
    {
        _clips.Reset(area);
        // Drawn over everything under it, an opaque colour or backdrop needs no blending, and the backdrop hides the colour.
        var backdrop = background is not null && space.Scale > 0f && IsOpaqueBackdrop(commands, space, box.Viewport);
        if (backdrop)
        {
            Begin(BlendState.Opaque);
            DrawSprite(commands[0], space);
            _batch.End();
        }
        else if (background is { A: >= 1f } opaque)
        {
            Fill(box.Viewport, PremultipliedColor.From(opaque));
        }
        Begin();
        if (!backdrop && background is { A: < 1f } colour)
            _batch.Draw(_white, ToXna(box.Viewport), PremultipliedColor.From(colour));
        if (space.Scale > 0f)
        {
            for (var i = backdrop ? 1 : 0; i < commands.Count; i++)
            {
                var command = commands[i];
                if (bounds is null || command.Kind is DrawKind.PushClip or DrawKind.PopClip || bounds[i].IntersectsWith(area))
                    DrawOne(command, space);
            }
        }
        _batch.End();
    }

    private Rectangle MeasureOne(DrawCommand command)
    {
        var space = command.Space == Engine.Drawing.DrawSpace.World ? _measuredWorld : _measuredScreen;
        switch (command.Kind)
        {
            case DrawKind.Sprite:
                if (command.Sprite is not null)
                    _atlas.Keep(command.Sprite);
                var quad = new SpriteQuad(space.ToTarget(command.Position), space.ToTargetSize(command.Size), command.Pivot, command.Rotation);
                return quad.TargetBounds(NumVector2.Zero, quad.Size);
            case DrawKind.Text:
                return _text.Bounds(command, space);
            default:
                return Rectangle.Round(space.ToTargetRectangle(command.Clip));
        }
    }

    private void DrawOne(in DrawCommand command, SpaceTransform space)
    {
        switch (command.Kind)
        {
            case DrawKind.Sprite:
                DrawSprite(command, space);
                break;
            case DrawKind.Text:
                _text.Draw(_batch, command, space);
                break;
            case DrawKind.PushClip:
                _batch.End();
                _clips.Push(space.ToTargetRectangle(command.Clip));
                Begin();
                break;
            case DrawKind.PopClip:
                _batch.End();
                _clips.Pop();
                Begin();
                break;
        }
    }

    // Covers the part of the rectangle inside the current clip with an opaque colour.
    private void Fill(Rectangle rectangle, XnaColor color)
    {
        _device.ScissorRectangle = ToXna(_clips.Current);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, _scissored);
        _batch.Draw(_white, ToXna(rectangle), color);
        _batch.End();
    }

    private void Begin(BlendState? blend = null)
    {
        _device.ScissorRectangle = ToXna(_clips.Current);
        _batch.Begin(SpriteSortMode.Deferred, blend ?? BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _scissored);
    }

    // The back-most world sprite, upright, whole and untinted in alpha, without a see-through pixel and covering every
    // pixel of the view.
    private bool IsOpaqueBackdrop(IReadOnlyList<DrawCommand> world, SpaceTransform space, Rectangle view)
    {
        if (world.Count == 0)
            return false;
        var command = world[0];
        if (command.Kind != DrawKind.Sprite || command.Sprite is null || command.Rotation != 0f || command.Fill != FillMethod.None
            || command.Sliced || command.Color.A < 1f || !_atlas.TryGet(command.Sprite, out var region, out _) || !_atlas.IsOpaque(region))
            return false;
        var quad = new SpriteQuad(space.ToTarget(command.Position), space.ToTargetSize(command.Size), command.Pivot, 0f);
        var topLeft = quad.LocalToTarget(NumVector2.Zero);
        var bottomRight = topLeft + quad.Size;
        // Pixels are covered when their centres are.
        return topLeft.X < view.Left + 0.5f && topLeft.Y < view.Top + 0.5f && bottomRight.X > view.Right - 0.5f && bottomRight.Y > view.Bottom - 0.5f;
    }

    private void DrawSprite(in DrawCommand command, SpaceTransform space)
    {
        if (string.IsNullOrEmpty(command.Sprite) || !_atlas.TryGet(command.Sprite, out var region, out var page))
        {
            if (_reportedMissing.Add(command.Sprite ?? ""))
                Log.Warning($"the atlas has no sprite \"{command.Sprite}\"; it is not drawn");
            return;
        }
        var color = PremultipliedColor.From(command.Color);
        var size = space.ToTargetSize(command.Size);
        if (color.A == 0 || size.X <= 0f || size.Y <= 0f)
            return;

        var quad = new SpriteQuad(space.ToTarget(command.Position), size, command.Pivot, command.Rotation);
        if (command.Fill == FillMethod.Radial)
        {
            DrawRadial(command, quad, region, page, color);
            return;
        }

        var border = command.Sliced ? SpriteMetrics.TargetBorder(region, command.Space, space.Scale) : NumVector4.Zero;
        var sourceBorder = command.Sliced ? SpriteMetrics.PixelBorder(region) : NumVector4.Zero;
        var amount = command.Fill == FillMethod.None ? 1f : command.FillAmount;
        SpriteLayout.Cut(_patches, size, new NumVector2(region.Width, region.Height), border, sourceBorder, command.Fill, amount);

        var effects = (command.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None)
            | (command.FlipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        foreach (var patch in _patches)
        {
            var target = SpriteLayout.Mirror(patch.Target, size, command.FlipX, command.FlipY);
            var source = SourceRectangle(region, patch.Source);
            var (origin, scale) = quad.BatchPlacement(target, new NumVector2(source.Width, source.Height));
            _batch.Draw(page, ToXna(quad.Position), source, color, quad.BatchRotation, ToXna(origin), ToXna(scale), effects, 0f);
        }
    }

    private void DrawRadial(in DrawCommand command, SpriteQuad quad, SpriteRegion region, Texture2D page, XnaColor color)
    {
        RadialFill.Fan(_fan, command.FillAmount);
        if (_fan.Count < 3)
            return;
        var count = (_fan.Count - 2) * 3;
        if (_fanVertices.Length < count)
            _fanVertices = new VertexPositionColorTexture[count];
        for (var i = 1; i < _fan.Count - 1; i++)
        {
            _fanVertices[(i - 1) * 3] = FanVertex(_fan[0], command, quad, region, page, color);
            _fanVertices[(i - 1) * 3 + 1] = FanVertex(_fan[i], command, quad, region, page, color);
            _fanVertices[(i - 1) * 3 + 2] = FanVertex(_fan[i + 1], command, quad, region, page, color);
        }

        _batch.End();
        var viewport = _device.Viewport;
        _fanEffect.Texture = page;
        _fanEffect.Projection = Matrix.CreateOrthographicOffCenter(0f, viewport.Width, viewport.Height, 0f, 0f, 1f);
        _fanEffect.CurrentTechnique.Passes[0].Apply();
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _scissored;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.DrawUserPrimitives(PrimitiveType.TriangleList, _fanVertices, 0, count / 3);
        Begin();
    }

    private static VertexPositionColorTexture FanVertex(
        NumVector2 unit, in DrawCommand command, SpriteQuad quad, SpriteRegion region, Texture2D page, XnaColor color)
    {
        var mirrored = new NumVector2(command.FlipX ? 1f - unit.X : unit.X, command.FlipY ? 1f - unit.Y : unit.Y);
        var at = quad.LocalToTarget(mirrored * quad.Size);
        var texel = new XnaVector2((region.X + unit.X * region.Width) / page.Width, (region.Y + unit.Y * region.Height) / page.Height);
        return new VertexPositionColorTexture(new Vector3(at.X, at.Y, 0f), color, texel);
    }

    // Sources are whole texels while targets stay exact, so a fill moves smoothly; the texture stretches by under half a texel.
    private static Microsoft.Xna.Framework.Rectangle SourceRectangle(SpriteRegion region, System.Drawing.RectangleF source)
    {
        var left = Math.Min((int)MathF.Round(source.Left), region.Width - 1);
        var top = Math.Min((int)MathF.Round(source.Top), region.Height - 1);
        var right = Math.Max((int)MathF.Round(source.Right), left + 1);
        var bottom = Math.Max((int)MathF.Round(source.Bottom), top + 1);
        return new Microsoft.Xna.Framework.Rectangle(region.X + left, region.Y + top, right - left, bottom - top);
    }

    private static Microsoft.Xna.Framework.Rectangle ToXna(Rectangle r) => new(r.X, r.Y, r.Width, r.Height);

    private static XnaVector2 ToXna(NumVector2 v) => new(v.X, v.Y);
}
