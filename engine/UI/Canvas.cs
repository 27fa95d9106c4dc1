using System.Numerics;

namespace Catloft.Engine;

public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels; the only mode the game uses.</summary>
    ScreenSpaceOverlay,
}

/// <summary>
/// A canvas groups UI graphics for sorting. A root canvas (one with no canvas above it) covers the screen: when it
/// is a scene root, it places itself each frame from the screen size and its <see cref="CanvasScaler"/>. A nested
/// canvas draws with its parent's order unless it overrides sorting. A disabled canvas hides everything under it.
/// </summary>
[SingleInstance]
public sealed class Canvas : Behaviour
{
    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>A nested canvas with this set draws at its own <see cref="SortingOrder"/> instead of its parent's.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Place in the shared sorting space (with sprite and particle renderers); higher draws above.</summary>
    public int SortingOrder { get; set; }

    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The outermost canvas above (or this one).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>
    /// Screen pixels per canvas unit of the root canvas. Screen-pixel amounts (the safe-area inset) turn into a
    /// panel's units by dividing by the world y scale of the panel's parent; under the root canvas that is this factor.
    /// </summary>
    public float ScaleFactor => RootCanvas.Transform.LocalScale.Y;

    internal override bool HasUpdate => false;

    internal override void OnAttachedToScene() => PlaceOnScreen();

    protected internal override void Awake() => PlaceOnScreen();

    /// <summary>Sizes and scales a root canvas that is a scene root to cover the screen (no-op otherwise).</summary>
    internal void PlaceOnScreen()
    {
        // A template's root is no screen: its copies go under other canvases and must keep their own layout.
        if (Transform.Parent is not null || SceneObject.Scene is null || Transform is not RectTransform rect) return;
        var screen = new Vector2(Screen.Width, Screen.Height);
        var scale = GetComponent<CanvasScaler>() is { Enabled: true } scaler ? scaler.ScaleFor(screen) : 1f;
        if (scale <= 0 || !float.IsFinite(scale)) scale = 1f;
        rect.LocalScale = new Vector3(scale, scale, scale);
        rect.LocalRotation = Quaternion.Identity;
        rect.RootSize = screen / scale;
        rect.AnchoredPosition = rect.Pivot * screen;
    }

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (Canvas)source;
        RenderMode = s.RenderMode;
        OverrideSorting = s.OverrideSorting;
        SortingOrder = s.SortingOrder;
    }
}
