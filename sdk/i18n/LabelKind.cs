using Catloft.Engine;

namespace VessaSDK.Internationalization;

/// <summary>
/// How <see cref="Localization"/> finds and writes one kind of engine label: the component type, its text,
/// and for rich-text labels its right-to-left flag.
/// </summary>
public sealed class LabelKind
{
    private readonly Func<Component, string?> getText;
    private readonly Action<Component, string?> setText;
    private readonly Func<Component, bool>? getRightToLeft;
    private readonly Action<Component, bool>? setRightToLeft;

    private LabelKind(Type type, Func<Component, string?> getText, Action<Component, string?> setText,
        Func<Component, bool>? getRightToLeft, Action<Component, bool>? setRightToLeft)
    {
        LabelType = type;
        this.getText = getText;
        this.setText = setText;
        this.getRightToLeft = getRightToLeft;
        this.setRightToLeft = setRightToLeft;
    }

    public static LabelKind Create<T>(Func<T, string?> getText, Action<T, string?> setText) where T : Component =>
        new(typeof(T), c => getText((T)c), (c, t) => setText((T)c, t), null, null);

    public static LabelKind CreateRightToLeft<T>(Func<T, string?> getText, Action<T, string?> setText,
        Func<T, bool> getRightToLeft, Action<T, bool> setRightToLeft) where T : Component =>
        new(typeof(T), c => getText((T)c), (c, t) => setText((T)c, t), c => getRightToLeft((T)c), (c, v) => setRightToLeft((T)c, v));

    public Type LabelType { get; }

    public bool HasRightToLeft => setRightToLeft is not null;

    public bool Is(Component? component) => component.IsAlive() && LabelType.IsInstanceOfType(component);

    /// <summary>The first label of this kind on the object.</summary>
    public Component? FindOn(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (Is(c)) return c;
        return null;
    }

    public string? GetText(Component label) => getText(label);

    public void SetText(Component label, string? text) => setText(label, text);

    public bool GetRightToLeft(Component label) => getRightToLeft?.Invoke(label) ?? false;

    public void SetRightToLeft(Component label, bool value) => setRightToLeft?.Invoke(label, value);
}

/// <summary>The engine label kinds behind <see cref="LocalizationType.Text"/>, <see cref="LocalizationType.StyledText"/> and <see cref="LocalizationType.StyledTextUI"/>.</summary>
public static partial class LabelKinds
{
    static LabelKinds() => RegisterEngineLabels();

    /// <summary>The engine's plain user-interface text label.</summary>
    public static LabelKind? Text { get; set; }

    /// <summary>The rich-text label placed in the scene.</summary>
    public static LabelKind? StyledText { get; set; }

    /// <summary>The rich-text label of the user interface.</summary>
    public static LabelKind? StyledTextUI { get; set; }

    static partial void RegisterEngineLabels();
}
