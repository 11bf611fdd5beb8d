using Roadwing.Engine.Scene;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Rendering;

namespace Roadwing.Engine.UI;

/// <summary>
/// A widget showing an atlas sprite: stretched, sliced (borders keep their size) or filled (a bar drawn to
/// <see cref="fillAmount"/>). Without an atlas or with an unknown sprite it draws its colour alone.
/// </summary>
public sealed class UISprite : UIWidget
{
    public enum Type
    {
        Simple,
        Sliced,
        Filled,
    }

    public enum FillDirection
    {
        Horizontal,
        Vertical,
    }

    public UIAtlas? atlas;
    public Type spriteType = Type.Simple;
    public FillDirection fillDirection = FillDirection.Horizontal;

    /// <summary>Fill from the right (or top) instead of the left (or bottom).</summary>
    public bool invert;

    [SerializeField] string? spriteNameField;
    [SerializeField] float fillAmountField = 1f;
    UIAtlasSprite? cached;
    bool warned;

    public string? spriteName
    {
        get => spriteNameField;
        set
        {
            spriteNameField = value;
            cached = null;
            warned = false;
        }
    }

    public float fillAmount
    {
        get => fillAmountField;
        set => fillAmountField = Mathf.Clamp01(value);
    }

    /// <summary>The sprite's entry in the atlas, or null (with one warning) when the atlas lacks it.</summary>
    public UIAtlasSprite? atlasSprite
    {
        get
        {
            if (cached is not null || atlas is null || spriteNameField is null) return cached;
            cached = atlas.GetSprite(spriteNameField);
            if (cached is null && !warned)
            {
                warned = true;
                Log.Warning($"UI: sprite '{spriteNameField}' of '{gameObject.path}' is not in its atlas; drawn as a plain colour");
            }
            return cached;
        }
    }

    public override void Fill(IUiCanvas canvas)
    {
        UIAtlasSprite? sprite = atlasSprite;
        UIImage? image = sprite is null ? null : atlas!.image;
        Vector4Rect local = localRect;
        Rect uv = sprite is null ? new Rect(0, 0, 1, 1) : SpriteUv(sprite, image!);
        if (spriteType == Type.Sliced && sprite is { hasBorder: true }) FillSliced(canvas, image!, sprite, local, uv);
        else if (spriteType == Type.Filled) FillBar(canvas, image, local, uv);
        else DrawPart(canvas, image, local, uv);
    }

    /// <summary>The sprite's area, half a texel in from each edge so filtering never reaches its neighbours.</summary>
    static Rect SpriteUv(UIAtlasSprite s, UIImage image) =>
        new((s.x + 0.5f) / image.width, (s.y + 0.5f) / image.height, (s.width - 1f) / image.width, (s.height - 1f) / image.height);

    void FillBar(IUiCanvas canvas, UIImage? image, Vector4Rect local, Rect uv)
    {
        float f = fillAmountField;
        if (f <= 0f) return;
        if (fillDirection == FillDirection.Horizontal)
        {
            float cut = local.xMin + local.width * (invert ? 1f - f : f);
            if (invert) DrawPart(canvas, image, local with { xMin = cut }, uv with { x = uv.x + uv.width * (1f - f), width = uv.width * f });
            else DrawPart(canvas, image, local with { xMax = cut }, uv with { width = uv.width * f });
        }
        else
        {
            float cut = local.yMin + local.height * (invert ? 1f - f : f);
            // Texture rows run top-down, so the bottom of the bar is the end of the sprite's area.
            if (invert) DrawPart(canvas, image, local with { yMin = cut }, uv with { height = uv.height * f });
            else DrawPart(canvas, image, local with { yMax = cut }, uv with { y = uv.y + uv.height * (1f - f), height = uv.height * f });
        }
    }

    void FillSliced(IUiCanvas canvas, UIImage image, UIAtlasSprite s, Vector4Rect local, Rect uv)
    {
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        float l = MathF.Min(s.borderLeft, local.width * 0.5f), r = MathF.Min(s.borderRight, local.width * 0.5f);
        float b = MathF.Min(s.borderBottom, local.height * 0.5f), t = MathF.Min(s.borderTop, local.height * 0.5f);
        xs[0] = local.xMin; xs[1] = local.xMin + l; xs[2] = local.xMax - r; xs[3] = local.xMax;
        ys[0] = local.yMin; ys[1] = local.yMin + b; ys[2] = local.yMax - t; ys[3] = local.yMax;
        us[0] = uv.x; us[1] = uv.x + (float)s.borderLeft / image.width; us[2] = uv.xMax - (float)s.borderRight / image.width; us[3] = uv.xMax;
        // Image v grows downwards: the top border sits at the start of the sprite's rows.
        vs[3] = uv.y; vs[2] = uv.y + (float)s.borderTop / image.height; vs[1] = uv.yMax - (float)s.borderBottom / image.height; vs[0] = uv.yMax;
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row]) continue;
            DrawPart(canvas, image, new Vector4Rect(xs[col], ys[row], xs[col + 1], ys[row + 1]),
                new Rect(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]));
        }
    }

    void DrawPart(IUiCanvas canvas, UIImage? image, Vector4Rect part, Rect uv)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        corners[0] = transform.TransformPoint(new Vector3(part.xMin, part.yMin, 0f));
        corners[1] = transform.TransformPoint(new Vector3(part.xMin, part.yMax, 0f));
        corners[2] = transform.TransformPoint(new Vector3(part.xMax, part.yMax, 0f));
        corners[3] = transform.TransformPoint(new Vector3(part.xMax, part.yMin, 0f));
        canvas.DrawQuad(image, uv, corners, drawColor);
    }
}
