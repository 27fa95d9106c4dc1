using System.Numerics;

namespace Catloft.Engine;

/// <summary>Tweens of a transform's local placement. Each reads its start value when it starts and dies with the transform.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> MoveLocal(this Transform transform, Vector3 end, float duration) =>
        new PropertyTween<Transform, Vector3>(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, Lerps.OfVector3, end, duration);

    public static Tweener<float> MoveLocalX(this Transform transform, float end, float duration) =>
        new PropertyTween<Transform, float>(transform, static t => t.LocalPosition.X, static (t, v) => t.SetLocalX(v), Lerps.OfFloat, end, duration);

    public static Tweener<float> MoveLocalY(this Transform transform, float end, float duration) =>
        new PropertyTween<Transform, float>(transform, static t => t.LocalPosition.Y, static (t, v) => t.SetLocalY(v), Lerps.OfFloat, end, duration);

    public static Tweener<Vector2> MoveAnchored(this RectTransform transform, Vector2 end, float duration) =>
        new PropertyTween<RectTransform, Vector2>(transform, static t => t.AnchoredPosition, static (t, v) => t.AnchoredPosition = v, Lerps.OfVector2, end, duration);

    public static Tweener<float> MoveAnchoredX(this RectTransform transform, float end, float duration) =>
        new PropertyTween<RectTransform, float>(transform, static t => t.AnchoredPosition.X, static (t, v) => t.AnchoredPosition = t.AnchoredPosition with { X = v }, Lerps.OfFloat, end, duration);

    public static Tweener<float> MoveAnchoredY(this RectTransform transform, float end, float duration) =>
        new PropertyTween<RectTransform, float>(transform, static t => t.AnchoredPosition.Y, static (t, v) => t.AnchoredPosition = t.AnchoredPosition with { Y = v }, Lerps.OfFloat, end, duration);

    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration) =>
        new PropertyTween<Transform, Vector3>(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, Lerps.OfVector3, end, duration);

    /// <summary>Scales all three axes to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> ScaleTo(this Transform transform, float end, float duration) => transform.ScaleTo(new Vector3(end), duration);

    /// <summary>Turns to local Euler angles in degrees, the short way round on each axis.</summary>
    public static Tweener<Vector3> RotateTo(this Transform transform, Vector3 eulerAngles, float duration) =>
        new RotationTween(transform, eulerAngles, duration);

    /// <summary>Kills the tweens of this transform (see <see cref="Tween.KillAll"/>).</summary>
    public static int KillTweens(this Component component, bool complete = false) => Tween.KillAll(component, complete);

    /// <summary>Kills the tweens of this object and of its components.</summary>
    public static int KillTweens(this SceneObject sceneObject, bool complete = false) => Tween.KillAll(sceneObject, complete);
}
