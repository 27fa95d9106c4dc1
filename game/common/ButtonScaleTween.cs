using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>The press effect of a button: grows a little while held, back to its size on release.</summary>
public sealed class ButtonScaleTween : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Transform? tweenTarget;
    public Vector3 pressed = new(1.1f, 1.1f, 1.1f);
    public float pressedDuration = 0.1f;
    private bool _mStarted;

    protected override void Start() => Begin();

    private void Begin()
    {
        _mStarted = true;
        if (tweenTarget.IsMissing()) tweenTarget = Transform;
    }

    public void OnPointerDown(PointerEventData eventData) => OnPress(true);

    public void OnPointerUp(PointerEventData eventData) => OnPress(false);

    public void OnPress(bool isPressed)
    {
        if (!Enabled) return;
        if (!_mStarted) Begin();
        // Not killed: a quick tap's two tweens overlap and the later one to finish sets the scale.
        tweenTarget!.ScaleTo(isPressed ? pressed : Vector3.One, pressedDuration).SetEase(Ease.InOutQuad);
    }

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (ButtonScaleTween)source;
        tweenTarget = context.Map(s.tweenTarget);
        pressed = s.pressed;
        pressedDuration = s.pressedDuration;
    }
}
