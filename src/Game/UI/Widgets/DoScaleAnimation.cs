using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// An endless pulse over a layout element: every <see cref="invokeTime"/> seconds a copy of the picture on the
/// element's second child grows to <see cref="targetScale"/> and fades out over <see cref="time"/> seconds,
/// then removes itself. With the defaults two copies overlap for half of every second, which reads as a
/// continuous ripple rather than a blink.
/// </summary>
public sealed class DoScaleAnimation : Component
{
    private const int PictureChildIndex = 1;

    /// <summary>The picture copied for each pulse; the second child's image unless the layout names another.</summary>
    public Image? createImg;

    public float time = 1.5f;
    public float alphaNum = 0.5f;
    public float targetScale = 1.2f;
    public float invokeTime = 1f;
    public Ease targetEase = Ease.Linear;

    protected override void Awake()
    {
        if (createImg == null && Transform.ChildCount > PictureChildIndex)
            createImg = Transform.GetChild(PictureChildIndex).GameObject.GetComponent<Image>();
        Invoke(Pulse, invokeTime);
    }

    private void Pulse()
    {
        if (Component.IsAlive(createImg) && createImg!.Transform.Parent is { } parent) MakeCopy(createImg, parent);
        Invoke(Pulse, invokeTime);
    }

    private void MakeCopy(Image original, Transform parent)
    {
        var copy = CopyOf(original, parent);
        copy.Transform.DOScale(new Vector3(targetScale), time).SetEase(targetEase);
        copy.DOFade(0f, time).SetEase(Ease.Linear);
        copy.GameObject.AddComponent<DestroyObj>().DestroySelfObj(time);
    }

    /// <summary>
    /// A fresh image with the original's picture settings, its pivot on the parent's pivot (local position zero
    /// in this layout system), unscaled, unturned, white at <see cref="alphaNum"/>. It is the parent's last child,
    /// so it draws over the original.
    /// </summary>
    private Image CopyOf(Image original, Transform parent)
    {
        var obj = SceneObject.CreateDetached(original.Name + "(Clone)");
        obj.Layer = original.GameObject.Layer;
        var rect = obj.UseTransform<RectTransform>();
        var source = original.RectTransform;
        var anchor = parent is RectTransform parentRect ? parentRect.Pivot : new Vector2(0.5f, 0.5f);
        rect.SetLayout(anchor, anchor, source.Pivot, Vector2.Zero, source.Size);
        var image = obj.AddComponent<Image>();
        image.Sprite = original.Sprite;
        image.Type = original.Type;
        image.PreserveAspect = original.PreserveAspect;
        image.FillMethod = original.FillMethod;
        image.FillAmount = original.FillAmount;
        image.FillOrigin = original.FillOrigin;
        image.FillClockwise = original.FillClockwise;
        image.FillCenter = original.FillCenter;
        image.PixelsPerUnitMultiplier = original.PixelsPerUnitMultiplier;
        // A decoration: the growing copy must not widen the clickable area of the button it pulses on.
        image.RaycastTarget = false;
        image.Color = Color.White.WithAlpha(alphaNum);
        rect.SetParent(parent, worldPositionStays: false);
        rect.LocalScale = Vector3.One;
        rect.LocalRotation = Quaternion.Identity;
        obj.SetActive(true);
        return image;
    }
}
