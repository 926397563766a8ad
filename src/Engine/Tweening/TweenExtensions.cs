using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Ready-made tweens of transforms and interface parts; each is targeted at the component it moves.</summary>
public static class TweenExtensions
{
    public static Tween<Vector3> DOScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    public static Tween<Vector3> DOScale(this Transform transform, float end, float duration) =>
        transform.DOScale(new Vector3(end), duration);

    public static Tween<Vector3> DOLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    public static Tween<Vector3> DOMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    /// <summary>
    /// Turns through the Euler angles in between, not the short way: 0 to 1080 about Z is three full turns.
    /// The start is the transform's current angles, each in [0, 360).
    /// </summary>
    public static Tween<Vector3> DOLocalRotate(this Transform transform, Vector3 endEuler, float duration) =>
        Tweens.To(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, endEuler, duration).SetTarget(transform);

    /// <summary>Turns along the shortest arc to <paramref name="end"/>.</summary>
    public static Tween<Quaternion> DOLocalRotateQuaternion(this Transform transform, Quaternion end, float duration) =>
        Tweens.To(() => transform.LocalRotation, v => transform.LocalRotation = v, end, duration).SetTarget(transform);

    public static Tween<Vector2> DOAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).SetTarget(rect);

    public static Tween<Vector2> DOSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration).SetTarget(rect);

    public static Tween<Color> DOColor(this Graphic graphic, Color end, float duration) =>
        Tweens.To(() => graphic.Color, v => graphic.Color = v, end, duration).SetTarget(graphic);

    /// <summary>Fades the graphic's alpha only, so a colour tween on the same graphic keeps its hue.</summary>
    public static Tween<float> DOFade(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(Math.Clamp(v, 0f, 1f)), alpha, duration)
            .SetTarget(graphic);

    public static Tween<float> DOFade(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, v => group.Alpha = Math.Clamp(v, 0f, 1f), alpha, duration).SetTarget(group);
}
