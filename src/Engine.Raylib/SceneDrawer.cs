/*
 * Walks the component hierarchy and turns what is visible into textured quads and triangles. Draw
 * stores the picture's size and origin, lends its batch to the static Draw2D for the length of the
 * call and runs DrawScene, which merges world items and screen canvases into one back-to-front
 * order. Each drawing method composes a matrix from local space (y up) to picture pixels (y down)
 * with the innermost transform on the left, asks the caches for its texture or text layout, and
 * passes the shapes to Draw2D. The clip rectangle is state shared by the whole walk: whoever
 * narrows it has to put back the previous one. When Draw2D.Stamp is set, clip changes are recorded
 * there instead of on the batch.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>
/// Draws a frame into the current target: the world (sprites, world texts, particles and world-space canvases,
/// by sorting layer, then order, then creation) through the main camera, with the screen-space canvases that
/// draw under a world layer slotted in before it, then the other screen-space canvases bottom first, each as
/// its tree in hierarchy order with group alpha and mask clipping. Lists are reused; nothing here allocates per
/// frame once warm.
/// </summary>
internal sealed class SceneDrawer
{
    /// <summary>
    /// The sort keys are copied out of the component when the list is built, so renderers and
    /// world-space canvases can be compared alike through plain fields.
    /// </summary>
    private struct WorldItem
    {
        public int Layer, Order;
        public long Serial;
        public Component Item;
    }

    /// <summary>
    /// Serial settles ties because List.Sort is not stable: without it, two items of equal layer
    /// and order could swap places between frames and flicker.
    /// </summary>
    private static readonly Comparison<WorldItem> WorldOrder = static (a, b) =>
        a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer)
        : a.Order != b.Order ? a.Order.CompareTo(b.Order)
        : a.Serial.CompareTo(b.Serial);

    // Outline offsets as fractions of the outline width: the eight compass points.
    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    /// <summary>Outline width as a fraction of the font size.</summary>
    public const float OutlineWidth = 0.07f;

    private readonly List<WorldItem> _world = new(512);
    private readonly List<Canvas> _overlays = new(16);
    /// <summary>
    /// The part of _overlays that names a world layer to be drawn under, sorted by that layer. It
    /// stays empty when there is no usable camera.
    /// </summary>
    private readonly List<Canvas> _under = new(4);
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly TextLayoutCache _texts;
    /// <summary>
    /// Shared scratch for DrawRadial, which adds at most six points: the start, four corners and
    /// the end.
    /// </summary>
    private readonly Vector2[] _fanPoints = new Vector2[8];
    private readonly Vector2[] _fanUvs = new Vector2[8];
    private readonly QuadBatch _batch = new();
    private int _width, _height;
    /// <summary>
    /// In picture pixels from the top-left corner, y down; meaningful only while _clipping is true.
    /// </summary>
    private Rect _clip;
    private bool _clipping;

    public SceneDrawer(TextureCache textures, FontLibrary fonts)
    {
        _textures = textures;
        _fonts = fonts;
        _texts = new TextLayoutCache(fonts);
    }

    public int CachedTextCount => _texts.Count;
    /// <summary>Draw calls of the last frame.</summary>
    public int LastDrawCalls => _batch.LastCalls;
    /// <summary>
    /// Only ApplyClip uses the origin; matrices and culling work in the picture's own pixels.
    /// </summary>
    private int _originX, _originY;

    /// <summary>
    /// Draws everything into a picture of the given pixel size (origin top-left) whose bottom-left corner sits at
    /// (<paramref name="originX"/>, <paramref name="originY"/>) of the GL target, where clips are cut.
    /// </summary>
    public void Draw(int width, int height, int originX = 0, int originY = 0)
    {
        _width = width;
        _height = height;
        _originX = originX;
        _originY = originY;
        // Reset directly because an exception in an earlier call may have left a mask's or the
        // camera's clip switched on.
        _clipping = false;
        Draw2D.Batch = _batch;
        _batch.SetView(width, height);
        try
        {
            DrawScene();
        }
        finally
        {
            // Runs even when drawing throws, so the static Draw2D is not left pointing at this
            // batch, and the quads gathered so far are still flushed.
            Draw2D.Batch = null;
            _batch.Flush();
        }
    }

    private void DrawScene()
    {
        var cam = Camera.Main;
        CanvasOrder.CollectOverlays(_overlays);
        // Without an active main camera no world pass runs, and canvases meant to go under a layer
        // are drawn with the other overlays below.
        bool world = cam != null && cam.IsActiveAndEnabled;
        _under.Clear();
        if (world)
        {
            for (int i = 0; i < _overlays.Count; i++)
                if (CanvasOrder.UnderLayerIndex(_overlays[i]) >= 0) _under.Add(_overlays[i]);
            // By layer; the overlay order (sorting order, then creation) stays among equals.
            for (int i = 1; i < _under.Count; i++)
            {
                // An insertion sort, since it is stable: the strict comparison never moves a
                // canvas past one of equal layer. Layers 2, 1, 2, 1 become 1, 1, 2, 2 with each
                // pair in its former order.
                var c = _under[i];
                int j = i;
                while (j > 0 && CanvasOrder.UnderLayerIndex(_under[j - 1]) > CanvasOrder.UnderLayerIndex(c)) { _under[j] = _under[j - 1]; j--; }
                _under[j] = c;
            }
            DrawWorld(cam!);
        }
        for (int i = 0; i < _overlays.Count; i++)
        {
            var canvas = _overlays[i];
            // DrawWorld has already painted these, so drawing them again would put them over the
            // world too.
            if (world && CanvasOrder.UnderLayerIndex(canvas) >= 0) continue;
            DrawOverlay(canvas);
        }
        SetClip(false, default);
        // A pass that fills a stamp does not count as a frame for the layout cache.
        if (Draw2D.Stamp == null) _texts.EndFrame();
    }

    /// <summary>While a picture is painted into a target of its own, its quads go straight to it, not into the frame's batch.</summary>
    public static void PauseBatch() => Draw2D.Batch = null;

    /// <summary>
    /// Counterpart of PauseBatch, for use while Draw is running; Draw clears the batch again when
    /// it ends.
    /// </summary>
    public void ResumeBatch() => Draw2D.Batch = _batch;

    private void DrawOverlay(Canvas canvas)
    {
        // Pixels per canvas unit. In an 800 by 600 picture with a factor of 2, canvas point (10,
        // 20) lands on pixel (420, 260).
        float k = canvas.ScaleFactor;
        // Canvas root space: canvas units from the screen centre, y up.
        var root = Matrix3x2.CreateScale(k, -k) * Matrix3x2.CreateTranslation(_width / 2f, _height / 2f);
        DrawCanvas(canvas, root);
    }

    // Screen canvases drawn in the world pass, under their layer; the camera's clip does not apply to them.
    private int DrawUnder(int next, int layer, bool partial, in Rect clip)
    {
        // Both lists are sorted by layer, so this is a merge: the cursor only moves forward, and
        // the caller passes the returned value to the next call. A canvas under layer 2 is drawn
        // before the first item of layer 2 or, if there is none, of the next higher layer.
        while (next < _under.Count && CanvasOrder.UnderLayerIndex(_under[next]) <= layer)
        {
            if (partial) SetClip(false, default);
            DrawOverlay(_under[next++]);
            if (partial) SetClip(true, clip);
        }
        return next;
    }

    // ---- world ----

    private void DrawWorld(Camera cam)
    {
        _world.Clear();
        var all = World.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c is Renderer r)
            {
                if (r.IsDestroyed || !r.Visible) continue;
                _world.Add(new WorldItem { Layer = r.SortingLayerIndex, Order = r.SortingOrder, Serial = r.Serial, Item = r });
            }
            else if (c is Canvas canvas && canvas.RenderMode == RenderMode.WorldSpace)
            {
                // Only roots are queued: DrawNode walks everything beneath them, nested canvases
                // included, so queuing those as well would paint them twice.
                if (!canvas.IsActiveAndEnabled || !CanvasOrder.IsRoot(canvas)) continue;
                _world.Add(new WorldItem { Layer = SortingLayers.IndexOf(canvas.SortingLayerName), Order = canvas.SortingOrder, Serial = canvas.Serial, Item = canvas });
            }
        }
        _world.Sort(WorldOrder);

        // PixelRect counts y from the bottom while the picture counts from the top, hence the
        // subtractions from _height. For the lower half of a 600 pixel high picture (Y 0, Height
        // 300) the view centre is at y 450 and the clip starts at y 300.
        var pr = cam.PixelRect;
        var pos = cam.Transform.Position;
        float k = 1f / cam.UnitsPerPixel;
        var view = Matrix3x2.CreateTranslation(-pos.X, -pos.Y) * Matrix3x2.CreateScale(k, -k)
            * Matrix3x2.CreateTranslation(pr.X + pr.Width / 2f, _height - (pr.Y + pr.Height / 2f));
        var vr = cam.ViewportRect;
        // A viewport that covers the whole picture needs no clip, which saves the clip changes
        // around it.
        bool partial = vr.X > 0f || vr.Y > 0f || vr.Width < 1f || vr.Height < 1f;
        var clip = new Rect(pr.X, _height - (pr.Y + pr.Height), pr.Width, pr.Height);
        if (partial) SetClip(true, clip);

        int under = 0;
        for (int i = 0; i < _world.Count; i++)
        {
            under = DrawUnder(under, _world[i].Layer, partial, clip);
            var item = _world[i].Item;
            switch (item)
            {
                case SpriteRenderer sr: DrawSprite(sr, view); break;
                case TextRenderer tr: DrawWorldText(tr, view); break;
                case ParticleBurst pb: DrawParticles(pb, view); break;
                case Canvas canvas: DrawCanvas(canvas, canvas.Transform.LocalToWorld * view); break;
            }
        }
        // Draws the canvases whose layer lies above the last world item, or all of them when the
        // world is empty.
        DrawUnder(under, int.MaxValue, partial, clip);
        if (partial) SetClip(false, default);
    }

    private void DrawSprite(SpriteRenderer sr, in Matrix3x2 view)
    {
        var sprite = sr.Sprite;
        if (sprite == null) return;
        var color = Draw2D.Premultiplied(sr.Color);
        var size = sprite.WorldSize;
        // Places the pivot on the local origin: a world size of (2, 1) with pivot (0.5, 0) spans x
        // from -1 to 1 and y from 0 to 1.
        float x0 = -sprite.Pivot.X * size.X, y0 = -sprite.Pivot.Y * size.Y;
        var m = sr.Transform.LocalToWorld * view;
        // The texture is requested even for an unseen sprite, with mayWait telling the cache that
        // nothing on screen depends on it yet. That is why the early return comes after the
        // request.
        bool unseen = Draw2D.IsInvisible(color) || OffTarget(m, x0, y0, x0 + size.X, y0 + size.Y);
        var tex = _textures.Get(sprite, mayWait: unseen);
        if (tex == null || unseen) return;
        // Octagon takes no flip, so flipped sprites go through the full quad, where swapped
        // texture coordinates mirror them.
        if (tex.Trim != null && !sr.FlipX && !sr.FlipY)
        {
            Draw2D.Octagon(tex, m, x0, y0, x0 + size.X, y0 + size.Y, tex.Trim, color);
            return;
        }
        float u0 = sr.FlipX ? 1f : 0f, u1 = 1f - u0;
        float v0 = sr.FlipY ? 1f : 0f, v1 = 1f - v0;
        Draw2D.Quad(tex, m, x0, y0, x0 + size.X, y0 + size.Y, u0, v0, u1, v1, color);
    }

    private void DrawWorldText(TextRenderer tr, in Matrix3x2 view)
    {
        if (string.IsNullOrEmpty(tr.Text) || tr.CharacterSize <= 0f) return;
        var font = _fonts.Get(tr.Font);
        var style = new TextStyle { FontSize = tr.CharacterSize, LineSpacing = 1f, Alignment = tr.Alignment, RichText = true };
        // Colours stay out of the style and go to DrawGlyphs, so a change of colour alone asks for
        // the same layout.
        var layout = _texts.Get(tr, font, tr.Text, style);
        DrawGlyphs(layout, tr.Transform.LocalToWorld * view, tr.Color, tr.OutlineColor, 1f);
    }

    private void DrawParticles(ParticleBurst pb, in Matrix3x2 view)
    {
        if (pb.Particles.Count == 0) return;
        var m = pb.Transform.LocalToWorld * view;
        var tint = pb.Color;
        for (int i = 0; i < pb.Particles.Count; i++)
        {
            var p = pb.Particles[i];
            // Fade out over the last quarter of the life.
            float fade = p.MaxLife > 0f ? Math.Clamp(p.Life / (p.MaxLife * 0.25f), 0f, 1f) : 1f;
            // With a MaxLife of 2 the fade is 1 down to a Life of 0.5 and one half at 0.25. A
            // MaxLife of zero gives full opacity instead of a division by zero.
            var color = Draw2D.Premultiplied(p.Color * tint, fade);
            if (Draw2D.IsInvisible(color)) continue;
            // Shape 2 is a flattened square, 10 by 4 for a size of 10; shape 1 takes the disc
            // texture and other values a plain square.
            float w = p.Size, h = p.Shape == 2 ? p.Size * 0.4f : p.Size;
            // The order matters: the particle turns about its own centre, is then moved to its
            // position, and only then follows the burst's transform.
            var local = Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.Position) * m;
            uint tex = p.Shape == 1 ? _textures.Disc.Id : _textures.Square.Id;
            Draw2D.Quad(tex, local, -w / 2f, -h / 2f, w / 2f, h / 2f, 0f, 0f, 1f, 1f, color);
        }
    }

    // ---- canvases ----

    private void DrawCanvas(Canvas canvas, in Matrix3x2 root)
    {
        // EffectiveAlpha already covers the root's own group, so the root flag keeps DrawNode from
        // applying that alpha a second time.
        DrawNode(canvas.Transform, root, CanvasGroup.EffectiveAlpha(canvas.Transform), true);
    }

    /// <summary>
    /// Draws one node and then its children, so children paint over their parent. Returning early
    /// for an inactive or fully faded node drops its whole subtree.
    /// </summary>
    private void DrawNode(Transform t, in Matrix3x2 m, float alpha, bool isRoot)
    {
        var go = t.GameObject;
        if (go.IsDestroyed || !go.ActiveSelf) return;
        var comps = go.AllComponents;
        if (!isRoot) alpha *= CanvasGroup.OwnAlpha(go);
        if (alpha <= 0.001f) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && !gr.IsDestroyed && gr.Enabled) DrawGraphic(gr, m, alpha);

        // Saved before the mask changes it and restored after the children, so siblings are
        // clipped as this node was. The node's own graphics are already drawn and escape its mask.
        bool hadClip = _clipping;
        var oldClip = _clip;
        bool masked = false;
        if (Mask.OwnMask(go) is Mask mask)
        {
            var r = mask.ScreenRectTopLeft;
            // Nested masks can only narrow: (0, 0, 100, 100) and (50, 50, 100, 100) leave (50, 50,
            // 50, 50).
            SetClip(true, _clipping ? Rect.Intersect(_clip, r) : r);
            masked = true;
        }
        int n = t.ChildCount;
        // ChildCount is read again at each step so that a list that shrinks during the loop is not
        // indexed past its end; children added meanwhile are left out.
        for (int i = 0; i < n && i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            DrawNode(child, child.LocalMatrix * m, alpha, false);
        }
        if (masked) SetClip(hadClip, oldClip);
    }

    private void DrawGraphic(Graphic g, in Matrix3x2 m, float alpha)
    {
        // Other kinds of graphic draw nothing here, but the node's children are still visited.
        switch (g)
        {
            case Image img: DrawImage(img, m, alpha); break;
            case Text text: DrawText(text, m, alpha); break;
        }
    }

    private void DrawText(Text t, in Matrix3x2 m, float alpha)
    {
        if (t.Value.Length == 0 || t.FontSize <= 0) return;
        var font = _fonts.Get(t.Font);
        var style = new TextStyle
        {
            FontSize = t.FontSize,
            LineSpacing = t.LineSpacing,
            Rect = t.Rect.Rect,
            Alignment = t.Alignment,
            Wrap = t.HorizontalOverflow == HorizontalWrap.Wrap,
            MinFontSize = TextFitter.FloorFor(t),
            RichText = true,
        };
        var layout = _texts.Get(t, font, t.Value, style);
        DrawGlyphs(layout, m, t.Color, t.OutlineColor, alpha);
    }

    /// <summary>
    /// Paints the outline as eight displaced copies of the text and the fill last, so no glyph's
    /// outline covers a neighbour's fill.
    /// </summary>
    private static void DrawGlyphs(TextLayout layout, in Matrix3x2 m, Color color, Color outline, float alpha)
    {
        if (layout.Quads.Count == 0) return;
        if (outline.a > 0f)
        {
            // A layout font size of 40 shifts the copies by 2.8 units. Their alpha is multiplied
            // by the text colour's, so the outline fades along with the text.
            float d = layout.FontSize * OutlineWidth;
            for (int i = 0; i < OutlineDirections.Length; i++)
                Draw2D.Glyphs(layout.Quads, m, OutlineDirections[i].X * d, OutlineDirections[i].Y * d, outline, alpha * color.a, false);
        }
        Draw2D.Glyphs(layout.Quads, m, 0f, 0f, color, alpha, true);
    }

    private void DrawImage(Image img, in Matrix3x2 m, float alpha)
    {
        var sprite = img.Sprite;
        if (sprite == null) return;
        var color = Draw2D.Premultiplied(img.Color, alpha);
        var r = img.Rect.Rect;
        // Empty rectangles must stop here, because Fit further down divides by the height.
        bool unseen = Draw2D.IsInvisible(color) || r.Width == 0f || r.Height == 0f || OffTarget(m, r.X, r.Y, r.X + r.Width, r.Y + r.Height);
        var tex = _textures.Get(sprite, mayWait: unseen);
        if (tex == null || unseen) return;
        switch (img.Type)
        {
            // A sliced image without borders falls through to the default case and is stretched
            // whole. PreserveAspect has no effect on the nine-part path.
            case ImageType.Sliced when sprite.Border != Vector4.Zero:
                DrawSliced(tex, sprite, r, m, color);
                break;
            case ImageType.Filled:
                if (img.PreserveAspect) r = Fit(r, sprite, img.Rect.Pivot);
                DrawFilled(tex, img, r, m, color);
                break;
            default:
                if (img.PreserveAspect) r = Fit(r, sprite, img.Rect.Pivot);
                Draw2D.Quad(tex, m, r.X, r.Y, r.X + r.Width, r.Y + r.Height, 0f, 0f, 1f, 1f, color);
                break;
        }
    }

    /// <summary>Whether a local rectangle lies wholly outside the picture (a screen parked off to one side).</summary>
    private bool OffTarget(in Matrix3x2 m, float x0, float y0, float x1, float y1)
    {
        // All four corners are transformed because the matrix may rotate or mirror. The test uses
        // their bounding box with a pixel of margin, so it may keep a rotated shape that misses
        // the picture but does not drop one that touches it.
        var a = Vector2.Transform(new Vector2(x0, y0), m);
        var b = Vector2.Transform(new Vector2(x1, y0), m);
        var c = Vector2.Transform(new Vector2(x0, y1), m);
        var d = Vector2.Transform(new Vector2(x1, y1), m);
        return MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)) < -1f || MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)) > _width + 1f
            || MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)) < -1f || MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)) > _height + 1f;
    }

    /// <summary>The largest rectangle of the sprite's aspect inside <paramref name="r"/>, placed by the pivot.</summary>
    private static Rect Fit(Rect r, Sprite sprite, Vector2 pivot)
    {
        float aspect = sprite.Width / (float)Math.Max(1, sprite.Height);
        float w = r.Width, h = r.Height;
        // A square sprite in a 200 by 100 rectangle becomes 100 by 100; a pivot of 0.5 then shifts
        // it right by 50, half of the spare width.
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y + (r.Height - h) * pivot.Y, w, h);
    }

    /// <summary>
    /// Cuts the rectangle into a three by three grid: corners keep their border size, edges stretch
    /// along one axis and the middle along both.
    /// </summary>
    private static void DrawSliced(SpriteTexture tex, Sprite sprite, Rect r, in Matrix3x2 m, Raylib_cs.Color color)
    {
        // Border in sprite pixels (left, bottom, right, top); one canvas unit per pixel at 100 pixels per unit.
        var b = sprite.Border;
        float unit = 100f / (sprite.PixelsPerUnit > 0f ? sprite.PixelsPerUnit : 100f);
        float l = b.X * unit, bo = b.Y * unit, rt = b.Z * unit, tp = b.W * unit;
        // Borders larger than the rectangle shrink together so the corners still meet.
        if (l + rt > r.Width && l + rt > 0f) { float f = r.Width / (l + rt); l *= f; rt *= f; }
        // Each axis shrinks on its own: borders of 30 and 30 in a height of 40 are scaled by two
        // thirds to 20 each.
        if (bo + tp > r.Height && bo + tp > 0f) { float f = r.Height / (bo + tp); bo *= f; tp *= f; }
        float w = sprite.Width, h = sprite.Height;
        Span<float> xs = stackalloc float[] { r.X, r.X + l, r.X + r.Width - rt, r.X + r.Width };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bo, r.Y + r.Height - tp, r.Y + r.Height };
        // Texture cuts use the unshrunk borders in sprite pixels, so a squeezed corner still shows
        // its whole artwork.
        Span<float> us = stackalloc float[] { 0f, b.X / w, 1f - b.Z / w, 1f };
        // Texture rows run top-down: the bottom edge of the rectangle is v = 1.
        Span<float> vs = stackalloc float[] { 1f, 1f - b.Y / h, b.W / h, 0f };
        for (int yi = 0; yi < 3; yi++)
        {
            // Bands without extent are skipped, such as the middle one when the borders fill the
            // rectangle or an edge whose border is zero.
            if (ys[yi + 1] - ys[yi] <= 0f) continue;
            for (int xi = 0; xi < 3; xi++)
            {
                if (xs[xi + 1] - xs[xi] <= 0f) continue;
                // Quad pairs its first v with the upper edge, y1, hence vs[yi + 1] before vs[yi].
                Draw2D.Quad(tex, m, xs[xi], ys[yi], xs[xi + 1], ys[yi + 1], us[xi], vs[yi + 1], us[xi + 1], vs[yi], color);
            }
        }
    }

    private void DrawFilled(SpriteTexture tex, Image img, Rect r, in Matrix3x2 m, Raylib_cs.Color color)
    {
        // The geometry and the texture coordinates are cut by the same fraction, so the picture is
        // uncovered rather than squashed.
        float f = Math.Clamp(img.FillAmount, 0f, 1f);
        if (f <= 0f) return;
        switch (img.FillMethod)
        {
            case FillMethod.Horizontal:
                // Without FillOrigin the fill grows from the left, with it from the right. At 0.25
                // these show u from 0 to 0.25 and from 0.75 to 1.
                if (!img.FillOrigin)
                    Draw2D.Quad(tex, m, r.X, r.Y, r.X + r.Width * f, r.Y + r.Height, 0f, 0f, f, 1f, color);
                else
                    Draw2D.Quad(tex, m, r.X + r.Width * (1f - f), r.Y, r.X + r.Width, r.Y + r.Height, 1f - f, 0f, 1f, 1f, color);
                break;
            case FillMethod.Vertical:
                // Without FillOrigin the fill grows from the bottom. As v runs downwards, 0.25
                // shows the lowest quarter, v from 0.75 to 1.
                if (!img.FillOrigin)
                    Draw2D.Quad(tex, m, r.X, r.Y, r.X + r.Width, r.Y + r.Height * f, 0f, 1f - f, 1f, 1f, color);
                else
                    Draw2D.Quad(tex, m, r.X, r.Y + r.Height * (1f - f), r.X + r.Width, r.Y + r.Height, 0f, 0f, 1f, f, color);
                break;
            default:
                DrawRadial(tex, r, f, img.FillOrigin, m, color);
                break;
        }
    }

    /// <summary>A pie from the top, clockwise (counter-clockwise when reversed): a fan from the centre over the rectangle's edge.</summary>
    private void DrawRadial(SpriteTexture tex, Rect r, float f, bool reverse, in Matrix3x2 m, Raylib_cs.Color color)
    {
        if (f >= 1f)
        {
            Draw2D.Quad(tex, m, r.X, r.Y, r.X + r.Width, r.Y + r.Height, 0f, 0f, 1f, 1f, color);
            return;
        }
        // Points must be added in order of angle, since neighbours form the triangles. For f of
        // 0.5 they lie at 0, 45, 135 and 180 degrees, giving three triangles.
        float end = f * MathF.Tau;
        int count = 0;
        AddEdgePoint(r, 0f, reverse, ref count);
        // The corners lie at 45, 135, 225 and 315 degrees of the unit square.
        for (int k = 0; k < 4; k++)
        {
            float corner = (k * 2 + 1) * MathF.PI / 4f;
            // Corners need points of their own, or the fan would cut straight across them. The
            // strict comparison leaves a corner that coincides with the end to the final point.
            if (corner < end) AddEdgePoint(r, corner, reverse, ref count);
        }
        AddEdgePoint(r, end, reverse, ref count);
        var c = r.Center;
        var uc = new Vector2(0.5f, 0.5f);
        for (int i = 0; i + 1 < count; i++)
            Draw2D.Triangle(tex, m, c, uc, _fanPoints[i], _fanUvs[i], _fanPoints[i + 1], _fanUvs[i + 1], color);
    }

    /// <summary>
    /// Appends the point where a ray at this angle, measured from the top, meets the rectangle's
    /// edge. Angles refer to the unit square, so 45 degrees hits a corner whatever the rectangle's
    /// proportions.
    /// </summary>
    private void AddEdgePoint(Rect r, float angle, bool reverse, ref int count)
    {
        float dx = MathF.Sin(angle) * (reverse ? -1f : 1f), dy = MathF.Cos(angle);
        // Dividing by the larger component pushes the point from the circle out to the square:
        // (0.707, 0.707) becomes (1, 1). For a sine and cosine it is at least about 0.707, so
        // never zero.
        float s = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        dx /= s;
        dy /= s;
        // (dx, dy) is on the square [-1, 1]^2; map to the rectangle and to texture space (v runs down).
        _fanPoints[count] = new Vector2(r.X + (dx + 1f) / 2f * r.Width, r.Y + (dy + 1f) / 2f * r.Height);
        _fanUvs[count] = new Vector2((dx + 1f) / 2f, 1f - (dy + 1f) / 2f);
        count++;
    }

    // ---- clipping ----

    private void SetClip(bool on, Rect r)
    {
        // Switching off a clip that is already off is skipped; any other call is applied even if
        // nothing changed.
        if (!on && !_clipping) return;
        _clipping = on;
        _clip = r;
        ApplyClip();
    }

    private void ApplyClip()
    {
        // The clip is part of what the stamp records, so a moved mask alters it even when the
        // shapes stay the same. The batch is left alone.
        if (Draw2D.Stamp is { } stamp)
        {
            stamp.Add(_clipping ? 1 : 0, 5);
            if (_clipping) { stamp.Add(_clip.X, _clip.Y); stamp.Add(_clip.Width, _clip.Height); }
            return;
        }
        if (!_clipping)
        {
            _batch.SetClip(false, 0, 0, 0, 0);
            return;
        }
        // Rounds outwards so partly covered pixels stay in: x 10.4 with width 20.2 becomes columns
        // 10 up to 31, a width of 21. Negative extents become zero, which clips everything away.
        int x = (int)MathF.Floor(_clip.X), y = (int)MathF.Floor(_clip.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(_clip.X + _clip.Width) - x), h = Math.Max(0, (int)MathF.Ceiling(_clip.Y + _clip.Height) - y);
        // GL counts scissor rows from the bottom of the target.
        _batch.SetClip(true, _originX + x, _originY + _height - (y + h), w, h);
    }
}
