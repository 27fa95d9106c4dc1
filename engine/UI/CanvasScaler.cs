using System.Numerics;

namespace Catloft.Engine;

/// <summary>
/// Scales a root canvas with the screen: the canvas keeps the reference resolution's units, matched to the screen's
/// width (0), height (1) or a blend between them.
/// </summary>
[SingleInstance]
public sealed class CanvasScaler : Behaviour
{
    private Vector2 referenceResolution = new(1080, 1920);
    private float match;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set { referenceResolution = value; Replace(); }
    }

    /// <summary>0 keeps the reference width on screen, 1 the reference height.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set { match = Math.Clamp(value, 0f, 1f); Replace(); }
    }

    internal override bool HasUpdate => false;

    /// <summary>Screen pixels per canvas unit for a screen of this size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (referenceResolution.X <= 0 || referenceResolution.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        // Blending in log space keeps the scale between the two ratios for any aspect (and symmetric in them).
        var logWidth = MathF.Log2(screen.X / referenceResolution.X);
        var logHeight = MathF.Log2(screen.Y / referenceResolution.Y);
        return MathF.Pow(2, logWidth + (logHeight - logWidth) * match);
    }

    internal override void OnAttachedToScene() => Replace();

    protected internal override void OnEnable() => Replace();

    protected internal override void OnDisable() => Replace();

    private void Replace()
    {
        if (IsDestroyed) return;
        GetComponent<Canvas>()?.PlaceOnScreen();
    }

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (CanvasScaler)source;
        referenceResolution = s.referenceResolution;
        match = s.match;
    }
}
