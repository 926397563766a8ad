using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A sprite, or a flat colour without one, over the rectangle; simple, nine-sliced or partly filled.</summary>
public class Image : Graphic
{
    private Sprite? _sprite;
    private ImageType _type;
    private FillMethod _fillMethod;
    private float _fillAmount = 1f;
    private int _fillOrigin;
    private bool _fillClockwise = true;
    private bool _fillCenter = true;
    private bool _preserveAspect;
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite { get => _sprite; set { if (_sprite == value) return; _sprite = value; SetVerticesDirty(); } }
    public ImageType Type { get => _type; set { _type = value; SetVerticesDirty(); } }
    public FillMethod FillMethod { get => _fillMethod; set { _fillMethod = value; SetVerticesDirty(); } }

    /// <summary>How much of the picture shows when filled, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == _fillAmount) return;
            _fillAmount = v;
            SetVerticesDirty();
        }
    }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get => _fillOrigin; set { _fillOrigin = value; SetVerticesDirty(); } }

    /// <summary>Radial fills sweep clockwise as seen on the screen (from the bottom: left, top, right).</summary>
    public bool FillClockwise { get => _fillClockwise; set { _fillClockwise = value; SetVerticesDirty(); } }

    /// <summary>Sliced images draw their middle; off leaves a frame.</summary>
    public bool FillCenter { get => _fillCenter; set { _fillCenter = value; SetVerticesDirty(); } }

    /// <summary>Simple and filled sprites keep their shape, fitted inside the rectangle at its pivot.</summary>
    public bool PreserveAspect { get => _preserveAspect; set { _preserveAspect = value; SetVerticesDirty(); } }

    /// <summary>Nine-slice borders are the sprite's pixel border divided by this (2 draws them half as thick).</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set { _pixelsPerUnitMultiplier = MathF.Max(value, 0.01f); SetVerticesDirty(); }
    }

    public override Texture? MainTexture => _sprite?.Texture;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (_sprite == null) return;
        RectTransform.SizeDelta = _sprite.Size;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(List<UIVertex> stream)
    {
        var rect = RectTransform.Rect;
        var (uvMin, uvMax) = SpriteUv();
        if (_type == ImageType.Sliced && _sprite is { HasBorder: true })
        {
            var border = _sprite.Border;
            var texSize = new Vector2(_sprite.Texture.Width, _sprite.Texture.Height);
            var uvBorder = new Vector4(border.X / texSize.X, border.Y / texSize.Y, border.Z / texSize.X, border.W / texSize.Y);
            ImageMesh.AddSliced(stream, rect, border / _pixelsPerUnitMultiplier, uvMin, uvMax, uvBorder, Color, _fillCenter);
            return;
        }

        if (_preserveAspect && _sprite != null && _type != ImageType.Sliced) rect = FitPreservingAspect(rect, _sprite.Size);

        if (_type != ImageType.Filled)
        {
            UIMesh.AddQuad(stream, rect.Min, rect.Max, Color, uvMin, uvMax);
            return;
        }
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                ImageMesh.AddLinearFill(stream, rect, uvMin, uvMax, Color, _fillMethod, _fillOrigin, _fillAmount);
                break;
            case FillMethod.Radial360:
                ImageMesh.AddRadialFill(stream, rect, uvMin, uvMax, Color, _fillOrigin, _fillClockwise, _fillAmount);
                break;
        }
    }

    /// <summary>The sprite's part of its texture, or the whole of the plain white one.</summary>
    private (Vector2 Min, Vector2 Max) SpriteUv()
    {
        if (_sprite == null) return (Vector2.Zero, Vector2.One);
        var size = new Vector2(_sprite.Texture.Width, _sprite.Texture.Height);
        var r = _sprite.Rect;
        return (r.Min / size, r.Max / size);
    }

    private Rect FitPreservingAspect(Rect rect, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        float spriteAspect = spriteSize.X / spriteSize.Y;
        float rectAspect = rect.Width / rect.Height;
        var pivot = RectTransform.Pivot;
        if (spriteAspect > rectAspect)
        {
            float h = rect.Width / spriteAspect;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
        }
        float w = rect.Height * spriteAspect;
        return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
    }
}
